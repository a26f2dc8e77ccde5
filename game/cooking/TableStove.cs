using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Physics;

/// <summary>A table-top boiler. Whatever loose thing is dropped on it is pulled to its snap point, at most once a second.</summary>
public class TableStove : CookingUtensilSimple<Boilable>
{
    private const float SnapCooldownTime = 1f;

    private AudioSource? audioSource;
    public Transform? snapPoint;
    private bool snapCooldown;

    public bool isSnapCoolingDown => snapCooldown;

    protected override void Start()
    {
        audioSource = GetComponentInChildren<AudioSource>(true);
        OnIngredientsChanged();
    }

    protected override void OnIngredientsChanged()
    {
        // Until Start has found the source there is nothing to play, which is why Start calls this
        // once itself.
        if (audioSource == null) return;
        if (ingredients.Count > 0 && isOn) audioSource.Play();
        else audioSource.Stop();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        base.OnTriggerEnter(other);
        var stickable = other.sceneObject.GetComponent<Stickable>();
        if (stickable == null || stickable.Sticked() || snapCooldown) return;
        DevLog.Info("snap");
        if (snapPoint != null)
        {
            other.sceneObject.transform.position = snapPoint.position;
            // Put there, not thrown: what falls onto the stove would otherwise tumble on from the snap point.
            if (other.attachedRigidbody is { isKinematic: false } body)
            {
                body.velocity = Vector3.Zero;
                body.angularVelocity = Vector3.Zero;
            }
        }
        snapCooldown = true;
        Invoke(nameof(ResetCooldown), SnapCooldownTime);
    }

    private void ResetCooldown() => snapCooldown = false;
}
