using System.Numerics;
using Quillon.Restaurant.Definition;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Player;

/// <summary>
/// Crouched, the eye and hands sit at counter height, above the low body: against a counter they would be inside it,
/// the hands hidden and the view on the counter's inside. So while crouched the body is held back from solid scenery
/// in front of each hand (at the hand's own height), by as much as the hand would sink into it. Standing, nothing
/// changes: the hands reach over tops and into utensils as before.
/// </summary>
public class CrouchClearance : Behaviour
{
    /// <summary>The hands, whose height and reach are kept clear.</summary>
    public Transform[] hands = [];

    /// <summary>The camera, whose eye is kept clear too.</summary>
    public Transform? eye;

    /// <summary>Room kept between a hand (or the eye) and the scenery, metres: the palm's size.</summary>
    public float margin = 0.1f;

    /// <summary>Fastest the body is moved back, metres a second.</summary>
    public float maxPushBack = 2f;

    private Rigidbody? _body;
    private CharacterCrouch? _crouch;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        _crouch = GetComponent<CharacterCrouch>();
    }

    // After the walk has set this step's velocity (the component stands after CharacterControls).
    protected override void FixedUpdate()
    {
        if (_body == null || _crouch == null || _crouch.crouchAmount <= 0f) return;
        var centre = transform.position;
        var push = Vector3.Zero;
        foreach (var hand in hands) push += Clear(centre, hand.position, push, Palm);
        if (eye != null) push += Clear(centre, eye.position, push, 0f);
        if (push == Vector3.Zero) return;
        var v = _body.velocity;
        var away = Vector3.Normalize(push);
        // No walking further in, and back out over a few steps.
        float inward = Vector3.Dot(v, away);
        if (inward < 0f) v -= away * inward;
        float back = MathF.Min(push.Length() / GameTime.fixedDeltaTime * 0.5f, maxPushBack);
        v += away * back;
        _body.velocity = new Vector3(v.X, _body.velocity.Y, v.Z);
    }

    // A hand only this far under the top of what it meets rests on it (a coin on a table top), and is not held back.
    private const float Palm = 0.05f;

    private static readonly int SceneryMask = LayerMask.GetMask(Layers.Default);

    // How far the body must move (on the floor plane) so the point is margin short of the scenery between the body and
    // it, when the point is more than `under` below that scenery's top.

    private Vector3 Clear(Vector3 centre, Vector3 point, Vector3 already, float under)
    {
        var from = new Vector3(centre.X, point.Y, centre.Z) + already;
        var to = point + already;
        var d = to - from;
        float reach = d.Length();
        if (reach < 1e-4f) return Vector3.Zero;
        var dir = d / reach;
        if (!Physics.Raycast(from, dir, out var hit, reach + margin, SceneryMask) || hit.collider.isTrigger) return Vector3.Zero;
        if (hit.collider.attachedRigidbody is { isKinematic: false }) return Vector3.Zero;
        if (hit.collider.bounds.max.Y <= point.Y + under) return Vector3.Zero;
        // Straight out of the face, not along the slanted line to a hand at the side: the body does not slide along.
        var normal = new Vector3(hit.normal.X, 0f, hit.normal.Z);
        if (normal.LengthSquared() < 1e-6f) return Vector3.Zero;
        normal = Vector3.Normalize(normal);
        float depth = (reach + margin - hit.distance) * MathF.Max(0f, -Vector3.Dot(dir, normal));
        return normal * depth;
    }
}
