using System.Numerics;

namespace Restaurant.Platform.Physics;

/// <summary>
/// Remembers where its body last lay still on its own (not carried) and puts it back there, at rest, when it is lost
/// from the world: a coin that slipped through a floor is on the table again, where it can be picked up, and its money
/// is not gone.
/// </summary>
public class LastRestingPlace : Behaviour, ILostObjectHandler
{
    /// <summary>Slower than this, in metres per second, a body lies still.</summary>
    public const float StillSpeed = 0.05f;

    [RuntimeState] public Vector3 restPosition;
    [RuntimeState] public Quaternion restRotation = Quaternion.Identity;
    [RuntimeState] public bool hasRested;

    /// <summary>Physics steps a body must stay slow to count as lying still: a fall starts slow too, but not for long.</summary>
    public const int StillSteps = 10;

    [RuntimeState] public int stillFor;

    private Rigidbody? _body;
    private CatchVolume? _catcher;

    protected internal override void Awake() => _body = GetComponent<Rigidbody>();

    // The level's catch volume, found once: a place it counts as out of the world is never a place to come back to.
    protected internal override void Start() => _catcher = FindFirstObjectByType<CatchVolume>();

    protected internal override void OnEnable()
    {
        hasRested = false;
        stillFor = 0;
    }

    protected internal override void FixedUpdate()
    {
        if (_body == null || _body.isKinematic || (transform.parent != null && Carried()) || _body.velocity.LengthSquared() > StillSpeed * StillSpeed)
        {
            stillFor = 0;
            return;
        }
        if (++stillFor < StillSteps || (_catcher != null && _catcher.IsLost(transform.position))) return;
        restPosition = transform.position;
        restRotation = transform.rotation;
        hasRested = true;
    }

    private bool Carried()
    {
        for (var t = transform.parent; t != null; t = t.parent)
        {
            if (t.sceneObject.GetComponent<Rigidbody>() != null) return true;
        }
        return false;
    }

    public string? TakeBack()
    {
        if (!hasRested || _body == null) return null;
        // A little above the place, so it settles onto what it lay on instead of starting inside it.
        transform.position = restPosition + new Vector3(0f, 0.02f, 0f);
        transform.rotation = restRotation;
        _body.velocity = Vector3.Zero;
        _body.angularVelocity = Vector3.Zero;
        return $"put back where it last lay, {restPosition}";
    }
}
