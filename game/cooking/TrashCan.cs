using Quillon.Restaurant;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Physics;

/// <summary>
/// Throws away loose food, plates, soups and junk in it: dropped in, or let go of inside it. Anything still in a hand
/// is left alone.
/// </summary>
public class TrashCan : Behaviour
{
    private AudioSource? audioSource;

    protected override void Start() => audioSource = GetComponentInChildren<AudioSource>(true);

    protected override void OnTriggerEnter(Collider other) => ThrowAway(other);

    // Carried in and let go of there: no new entry comes.
    protected override void OnTriggerStay(Collider other) => ThrowAway(other);

    private void ThrowAway(Collider other)
    {
        var obj = other.sceneObject;
        if (obj.destroyed) return;
        var stickable = obj.GetComponent<Stickable>();
        if (stickable == null || stickable.Sticked()) return;
        if (obj.GetComponent<IngredientModular>() == null && obj.GetComponent<Junk>() == null) return;
        Destroy(obj);
        audioSource?.Play();
    }
}
