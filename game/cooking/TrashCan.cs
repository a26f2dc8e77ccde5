using Quillon.Restaurant;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Physics;

/// <summary>Throws away loose food, plates, soups and junk dropped into it; anything still in a hand is left alone.</summary>
public class TrashCan : Behaviour
{
    private AudioSource? audioSource;

    protected override void Start() => audioSource = GetComponentInChildren<AudioSource>(true);

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.sceneObject;
        var stickable = obj.GetComponent<Stickable>();
        if (stickable == null || stickable.Sticked()) return;
        if (obj.GetComponent<IngredientModular>() == null && obj.GetComponent<Junk>() == null) return;
        Destroy(obj);
        audioSource?.Play();
    }
}
