using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Physics;

/// <summary>Throws away loose food, plates, soups and junk dropped into it; anything still in a hand is left alone.</summary>
public class TrashCan : Behaviour
{
    // Junk belongs to the hazards; it is recognised by its type name so the bin works before and without them.
    private const string JunkTypeName = "Junk";

    private AudioSource? audioSource;

    protected override void Start() => audioSource = GetComponentInChildren<AudioSource>(true);

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.sceneObject;
        var stickable = obj.GetComponent<Stickable>();
        if (stickable == null || stickable.Sticked()) return;
        if (obj.GetComponent<IngredientModular>() == null && !HasJunk(obj)) return;
        Destroy(obj);
        audioSource?.Play();
    }

    private static bool HasJunk(SceneObject obj)
    {
        foreach (var c in obj.components)
        {
            for (var t = c.GetType(); t != null; t = t.BaseType)
            {
                if (t.Name == JunkTypeName) return true;
            }
        }
        return false;
    }
}
