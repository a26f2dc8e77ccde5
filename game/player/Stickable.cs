using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Player;

/// <summary>
/// Marks an object that a hand picks up on touch. Whether the component is enabled is the pick-up switch: switching it
/// off (or deactivating the object) makes the holding hand let go and leaves the object still.
/// </summary>
public class Stickable : Behaviour
{
    /// <summary>How long a released object stays out of every hand's reach, so the dropping hand does not catch it again.</summary>
    public const float ReleasePause = 1f;

    /// <summary>A new dish stays on the counter this long before a hand may take it.</summary>
    public const float NewDishPause = 2f;

    /// <summary>Raised after the object has been attached to a hand.</summary>
    public event Action? OnStick;

    /// <summary>Raised after the object has been released by its hand.</summary>
    public event Action? OnUnstick;

    public WaypointType waypointType = WaypointType.None;

    /// <summary>No hand may pick the object up; set by serving, cleared by <see cref="ResetStates"/>.</summary>
    [RuntimeState] public bool blocked;

    public bool resetRotationOnUnstuck;
    public bool droppableByShake = true;

    private Rigidbody? _rigidbody;

    // The layers the object's tree had before a hand gave it its carry layer, to put back on release.
    private readonly List<(SceneObject obj, int layer)> _layersBeforeCarry = new();

    /// <summary>The hand that holds the object, or none.</summary>
    [RuntimeState] public StickyHand? stickedBy;

    public bool Sticked() => stickedBy != null;

    /// <summary>The object's rigid body, looked up on this object once and kept.</summary>
    public Rigidbody GetRigidbody()
    {
        if (_rigidbody == null || _rigidbody.destroyed)
        {
            _rigidbody = GetComponent<Rigidbody>()
                ?? throw new InvalidOperationException($"'{name}' is pick-able (Stickable) but has no Rigidbody on the same object.");
        }
        return _rigidbody;
    }

    protected override void Start()
    {
        // A new dish must rest a moment on the counter before it can be taken.
        if (GetComponent<Recipe>() != null) DisablePickup(NewDishPause);
    }

    /// <summary>Attaches the object to <paramref name="hand"/> at <paramref name="snapPoint"/>. Only a hand calls this.</summary>
    public void MarkSticked(StickyHand hand, Transform snapPoint)
    {
        // Taking it over from the other hand: that hand lets go properly first (cool-down, pause, OnUnstick).
        if (stickedBy != null && stickedBy != hand) stickedBy.BreakConnection();

        transform.SetParent(snapPoint, false);
        transform.localPosition = System.Numerics.Vector3.Zero;
        transform.localRotation = System.Numerics.Quaternion.Identity;
        GetRigidbody().isKinematic = true;
        if (hand.carryLayer >= 0) TakeCarryLayer(hand.carryLayer);
        stickedBy = hand;
        OnStick?.Invoke();
    }

    /// <summary>Detaches the object from <paramref name="unstickedBy"/>; does nothing unless that hand holds it. Only a hand calls this.</summary>
    public void MarkUnstuck(StickyHand unstickedBy)
    {
        if (stickedBy != unstickedBy) return;
        stickedBy = null;
        RestoreLayers();
        // An object being deactivated keeps its parent, so it goes away with what it belonged to.
        if (sceneObject.activeInHierarchy) transform.SetParent(null, true);
        if (resetRotationOnUnstuck) transform.rotation = System.Numerics.Quaternion.Identity;
        GetRigidbody().isKinematic = false;
        // An inactive object would lose the scheduled re-enable and stay unpickable when it comes back (a pooled coin).
        if (sceneObject.activeInHierarchy) DisablePickup(ReleasePause);
        else ZeroVelocity();
        OnUnstick?.Invoke();
    }

    /// <summary>Makes the holding hand let go; nothing happens when the object is free.</summary>
    public void ForceBreakConnection()
    {
        if (stickedBy != null) stickedBy.BreakConnection();
    }

    /// <summary>Switches pick-up off now and back on after <paramref name="time"/> seconds of game time.</summary>
    public void DisablePickup(float time)
    {
        enabled = false;
        Invoke(nameof(EnablePickup), time);
    }

    public void EnablePickup() => enabled = true;

    /// <summary>Back to the free state: out of any hand, no parent, a falling body, not blocked.</summary>
    public void ResetStates()
    {
        ForceBreakConnection();
        transform.SetParent(null, true);
        GetRigidbody().isKinematic = false;
        blocked = false;
    }

    protected override void OnDisable()
    {
        ForceBreakConnection();
        ZeroVelocity();
    }

    // A kinematic object in the player's hand would shove the player's own body (looking straight down, say): while
    // carried it shares the body's layer, which ignores itself.
    private void TakeCarryLayer(int layer)
    {
        RestoreLayers();
        Collect(sceneObject, layer);
    }

    private void Collect(SceneObject obj, int layer)
    {
        _layersBeforeCarry.Add((obj, obj.layer));
        obj.layer = layer;
        foreach (var child in obj.transform.children) Collect(child.sceneObject, layer);
    }

    private void RestoreLayers()
    {
        foreach (var (obj, layer) in _layersBeforeCarry)
        {
            if (!obj.destroyed) obj.layer = layer;
        }
        _layersBeforeCarry.Clear();
    }

    private void ZeroVelocity()
    {
        var body = _rigidbody ?? GetComponent<Rigidbody>();
        if (body != null && !body.destroyed) body.velocity = System.Numerics.Vector3.Zero;
    }
}
