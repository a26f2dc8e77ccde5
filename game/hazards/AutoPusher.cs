using Restaurant.Platform;

namespace Quillon.Restaurant;

/// <summary>
/// The scene's disposer: gets rid of an object in the way its kind needs. Coins go back to their pool, sweepable
/// things are destroyed, anything else is switched off with an error, since nothing should hand it over.
/// </summary>
public class AutoPusher : Behaviour
{
    private MoneyProvider? moneyProvider;

    // Before the first frame, when the whole scene has woken: the coin pool may come later in the scene.
    protected override void Start() => moneyProvider = FindFirstObjectByType<MoneyProvider>();

    /// <summary>Disposes of the object that carries <paramref name="component"/>; the first matching kind wins.</summary>
    public void Push(Component component)
    {
        var obj = component.sceneObject;
        var money = obj.GetComponent<Money>();
        if (money != null && moneyProvider != null)
        {
            moneyProvider.Push(money);
            return;
        }
        if (obj.GetComponent<Broomable>() != null)
        {
            Destroy(obj);
            return;
        }
        obj.SetActive(false);
        DevLog.Error(string.Format("Resolving pushing object '{0}' failed.", obj.name));
    }
}
