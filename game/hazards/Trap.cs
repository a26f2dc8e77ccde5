using Quillon.Restaurant.Definition;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Physics;
using Restaurant.Platform.Tween;

/// <summary>
/// A snap trap on the floor: kills the first rat that runs into it, and any other in the next half second, then is gone.
/// </summary>
public class Trap : Behaviour
{
    /// <summary>How long the trap stays after its first catch, still catching.</summary>
    public const float CloseDelay = 0.5f;

    /// <summary>Raised with the nest rat a trap has caught; shared by all traps. The nest removes and destroys the rat.</summary>
    public static event Action<AgentScript?>? OnTrapSnap;

    /// <summary>The spring bar, flipped over when the trap snaps; may be absent.</summary>
    public SceneObject? bar;

    [RuntimeState] public bool snapped;
    [RuntimeState] public int caught;

    private AudioSource? _source;
    private RatSpawnManager? _spawner;

    [StaticReset]
    public static void ResetStatics() => OnTrapSnap = null;

    protected override void Awake() => _source = GetComponent<AudioSource>();

    protected override void Start() => _spawner = FindFirstObjectByType<RatSpawnManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.layer != Layers.Rat) return;
        var rat = other.attachedRigidbody?.sceneObject ?? other.sceneObject;
        if (rat.destroyed || !rat.activeInHierarchy) return;
        var pooled = rat.GetComponent<RatScript>();
        if (pooled != null && _spawner != null && !_spawner.destroyed)
        {
            // A pooled rat lives for the whole level: caught, it goes back into the pool.
            _spawner.Push(pooled);
            _source?.Play();
        }
        else if (OnTrapSnap != null)
        {
            var agent = rat.GetComponent<AgentScript>();
            OnTrapSnap.Invoke(agent);
            // The nest destroys its own rats; any other rat is gone all the same.
            if (agent == null) Destroy(rat);
            _source?.Play();
        }
        else
        {
            Destroy(rat);
        }
        caught++;
        if (snapped) return;
        snapped = true;
        if (bar != null) Tween.RotateLocal(bar, Axis.X, -170f, 0.08f);
        Destroy(sceneObject, CloseDelay);
    }
}
