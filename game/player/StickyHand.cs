using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Player;

/// <summary>
/// A hand (of the player, or a rat's mouth) that picks up the first pick-able object its trigger volume touches and
/// carries it at <see cref="snapPoint"/> until it lets go.
/// </summary>
public class StickyHand : Behaviour
{
    /// <summary>After letting go the hand stays empty this long.</summary>
    public const float ReleaseCooldown = 0.2f;

    /// <summary>Raised after this hand has picked something up.</summary>
    public event Action? OnStick;

    public bool reactToReleaseButton = true;

    /// <summary>The on-screen use button, shown while the carried object can be used in the hand.</summary>
    public SceneObject? useStuckButton;

    private AudioSource? _audioSource;

    /// <summary>What the hand holds now, or none.</summary>
    [RuntimeState] public Stickable? recentlyStuck;

    /// <summary>The hand's release button is held down.</summary>
    [RuntimeState] public bool releasePressed;

    [RuntimeState] public IStuckUsable? recentlyStuckUsable;

    /// <summary>Game time before which the hand picks nothing up.</summary>
    [RuntimeState] public float nonstickableTill;

    /// <summary>
    /// The layer a carried object (and everything below it) is put on while this hand holds it, or −1 to leave it:
    /// the player's hands carry on the body's layer, so what they hold never pushes the body.
    /// </summary>
    public int carryLayer = -1;

    /// <summary>Where carried objects sit; the hand itself when not set.</summary>
    public Transform? snapPoint;

    /// <summary>Whether touching a pick-able thing takes it; a player's hand that takes only on its button (see
    /// <see cref="HandAim"/>) has this off.</summary>
    [RuntimeState] public bool takesOnTouch = true;

    protected override void Start()
    {
        _audioSource = GetComponent<AudioSource>();
    }

    public Stickable? GetRecentlyStickable() => recentlyStuck;

    protected override void Update()
    {
        if (reactToReleaseButton && releasePressed && recentlyStuck != null) BreakConnection();
    }

    protected override void OnTriggerEnter(Collider other) => TryStick(other);

    protected override void OnTriggerStay(Collider other) => TryStick(other);

    private void TryStick(Collider other)
    {
        if (!takesOnTouch || (releasePressed && reactToReleaseButton)) return;
        Run(other);
    }

    private void Run(Collider other)
    {
        // Cheap tests first: this runs for every collider in the volume on every physics step.
        if (recentlyStuck != null) return;
        if (nonstickableTill > GameTime.time) return;

        var stickable = other.GetComponent<Stickable>();
        if (stickable == null)
        {
            var parent = other.transform.parent;
            if (parent != null) stickable = parent.sceneObject.GetComponent<Stickable>();
        }
        if (stickable == null) return;
        Take(stickable);
    }

    /// <summary>Picks <paramref name="stickable"/> up as a touch would, wherever it lies; false when the hand is full,
    /// cooling down after letting go, or the thing may not be taken.</summary>
    public bool Take(Stickable stickable)
    {
        if (recentlyStuck != null || nonstickableTill > GameTime.time) return false;
        if (stickable.blocked || !stickable.enabled) return false;

        recentlyStuck = stickable;
        stickable.MarkSticked(this, snapPoint ?? transform);

        recentlyStuckUsable = stickable.GetComponent<IStuckUsable>();
        if (recentlyStuckUsable != null && useStuckButton != null) useStuckButton.SetActive(true);

        if (OnStick != null)
        {
            _audioSource?.Play();
            OnStick.Invoke();
        }
        return true;
    }

    /// <summary>Lets go of what the hand holds; nothing happens when it is empty.</summary>
    public void BreakConnection()
    {
        var held = recentlyStuck;
        if (held == null) return;
        var usable = recentlyStuckUsable;
        if (usable != null)
        {
            if (useStuckButton != null) useStuckButton.SetActive(false);
            recentlyStuckUsable = null;
            // Once out of the hand the use button no longer reaches it, so its use ends here, however the hand let go.
            usable.Use(false);
        }
        nonstickableTill = GameTime.time + ReleaseCooldown;
        recentlyStuck = null;
        held.MarkUnstuck(this);
    }

    /// <summary>Starts (true) or stops (false) using the carried object, when it can be used in the hand.</summary>
    public void UseStuckObject(bool on) => recentlyStuckUsable?.Use(on);

    public void StartReleasing() => releasePressed = true;

    public void StopReleasing() => releasePressed = false;
}
