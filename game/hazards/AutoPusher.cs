using Quillon.Restaurant.Plates;
using Restaurant.Platform;

namespace Quillon.Restaurant;

/// <summary>
/// The scene's disposer: gets rid of an object in the way its kind needs. Rats go back to the rat pool, coins to their pool, sweepable
/// things, food (ingredients and dishes, which a rat eats) and washed plates are destroyed, anything else is switched off with an
/// error, since nothing should hand it over. Food is not sweepable itself: a carried broom brushing a counter would sweep the cooking away.
/// </summary>
public class AutoPusher : Behaviour
{
    private MoneyProvider? moneyProvider;
    private RatSpawnManager? ratSpawnManager;

    // Before the first frame, when the whole scene has woken: the coin pool and the rat spawner may come later in the scene.
    protected override void Start()
    {
        moneyProvider = FindFirstObjectByType<MoneyProvider>();
        ratSpawnManager = FindFirstObjectByType<RatSpawnManager>();
    }

    /// <summary>Disposes of the object that carries <paramref name="component"/>; the first matching kind wins.</summary>
    public void Push(Component component)
    {
        var obj = component.sceneObject;
        var rat = obj.GetComponent<RatScript>();
        if (rat != null && ratSpawnManager != null && !ratSpawnManager.destroyed)
        {
            ratSpawnManager.Push(rat);
            return;
        }
        var money = obj.GetComponent<Money>();
        if (money != null && moneyProvider != null)
        {
            moneyProvider.Push(money);
            return;
        }
        if (obj.GetComponent<Broomable>() != null || obj.GetComponent<IngredientModular>() != null || obj.GetComponent<Recipe>() != null
            || obj.GetComponent<Plate>() != null)
        {
            Destroy(obj);
            return;
        }
        obj.SetActive(false);
        DevLog.Error(string.Format("Resolving pushing object '{0}' failed.", obj.name));
    }
}
