using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Player;

/// <summary>
/// A long thing held by one end, the broom by its grip. A carried thing is kinematic and would pass into whatever it
/// is pointed at: held low or looked down with, the broom's far end went a metre into the floor and, let go there,
/// was squeezed out through the floor's edge under the wall. Instead, while a hand holds it and as it is let go, it
/// swings up about the hand so that its far end rests on the floor, wall or counter it meets.
/// </summary>
public class HeldPole : Behaviour
{
    /// <summary>The far end; what lies between the object's origin (where the hand holds it) and here is the pole.</summary>
    public Transform? tip;

    /// <summary>How far the far end's centre stays off a surface: half the pole's thickness and a little.</summary>
    public float clearance = 0.04f;

    // Where the pole is boxed in, it is tilted up towards the vertical in this many steps until it is free.
    private const int TiltSteps = 8;

    // The hand may be a little inside a wall it is pressed against; the pole is looked along from this far behind it.
    private const float LookFromBehind = 0.1f;

    private Stickable? _stickable;
    private HandMotion? _arm;
    private Vector3 _tipLocal;
    private float _length;

    protected override void Awake()
    {
        _stickable = GetComponent<Stickable>();
        if (tip == null) return;
        _tipLocal = transform.InverseTransformPoint(tip.position);
        _length = _tipLocal.Length();
    }

    protected override void OnEnable()
    {
        if (_stickable == null) return;
        _stickable.OnStick += OnTaken;
        _stickable.OnUnstick += OnLetGo;
    }

    protected override void OnDisable()
    {
        if (_stickable != null)
        {
            _stickable.OnStick -= OnTaken;
            _stickable.OnUnstick -= OnLetGo;
        }
        FollowArm(null);
    }

    // Fitted each time the holding arm has moved (every frame and every physics step), so neither the picture nor
    // the body ever has the pole in a wall; held by something without an arm, once a frame and a step.
    private void OnTaken()
    {
        FollowArm(GetComponentInParent<HandMotion>());
        Settle();
    }

    private void FollowArm(HandMotion? arm)
    {
        if (_arm != null) _arm.followed -= Settle;
        _arm = arm;
        if (_arm != null) _arm.followed += Settle;
    }

    protected override void LateUpdate()
    {
        if (_arm == null) Settle();
    }

    protected override void FixedUpdate()
    {
        if (_arm == null) Settle();
    }

    private void Settle()
    {
        if (_stickable == null || !_stickable.Sticked() || transform.parent == null) return;
        // As the hand holds it, then swung clear of what the pole would enter.
        var held = transform.parent.rotation;
        transform.rotation = Clear(held);
    }

    // Let go where it is, with its far end out of anything.
    private void OnLetGo()
    {
        FollowArm(null);
        transform.rotation = Clear(transform.rotation);
    }

    private Quaternion Clear(Quaternion rotation)
    {
        if (_length < 1e-3f) return rotation;
        var grip = transform.position;
        var held = Vector3.Normalize(Vector3.Transform(_tipLocal, rotation));
        var along = Free(grip, held);
        return Quaternion.Normalize(FromTo(held, along) * rotation);
    }

    // The direction nearest the held one whose pole meets nothing solid: swung onto the first surface it meets; in a
    // corner (floor and wall), onto the second too, or along the corner line one way or the other; failing those,
    // tilted up step by step.
    private Vector3 Free(Vector3 grip, Vector3 held)
    {
        if (!FirstSolid(grip, held, out var first)) return held;
        var onFirst = SwingOnto(held, grip, first);
        if (!FirstSolid(grip, onFirst, out var second)) return onFirst;
        var onSecond = SwingOnto(onFirst, grip, second);
        if (!FirstSolid(grip, onSecond, out _)) return onSecond;
        if (AlongCorner(grip, held, first, second, out var nearer, out var other))
        {
            if (!FirstSolid(grip, nearer, out _)) return nearer;
            if (!FirstSolid(grip, other, out _)) return other;
        }
        for (int step = 1; step <= TiltSteps; step++)
        {
            var tilted = Vector3.Normalize(Vector3.Lerp(onFirst, Vector3.UnitY, step / (float)TiltSteps));
            if (!FirstSolid(grip, tilted, out _)) return tilted;
        }
        return Vector3.UnitY;
    }

    // The nearest solid surface along the pole that does not move: furniture, walls, the floor. Moving bodies (food,
    // customers, the player) are pushed by the pole or pass it as before.
    private bool FirstSolid(Vector3 grip, Vector3 along, out RaycastHit solid)
    {
        var from = grip - along * LookFromBehind;
        float left = LookFromBehind + _length + clearance;
        // Past each moving body in turn: a ray that starts inside a collider does not hit it.
        for (int i = 0; i < 8 && left > 0f && Physics.Raycast(from, along, out var hit, left); i++)
        {
            if (hit.collider.attachedRigidbody == null)
            {
                solid = hit;
                return true;
            }
            float past = hit.distance + 1e-3f;
            from += along * past;
            left -= past;
        }
        solid = default;
        return false;
    }

    // The direction from the grip that puts the far end on the surface's plane, clearance off it, keeping the
    // pole's heading along the surface.
    private Vector3 SwingOnto(Vector3 along, Vector3 grip, RaycastHit hit)
    {
        var n = Vector3.Normalize(hit.normal);
        float height = Vector3.Dot(grip - hit.point, n);
        var flat = along - Vector3.Dot(along, n) * n;
        if (flat.LengthSquared() < 1e-6f)
        {
            // Pointed straight in: lean it any way along the surface.
            flat = Vector3.Cross(n, MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        }
        flat = Vector3.Normalize(flat);
        float down = Math.Clamp((height - clearance) / _length, -1f, 1f);
        return flat * MathF.Sqrt(1f - down * down) - n * down;
    }

    // The far end in the corner line of the two surfaces, clearance off each, the pole's length from the grip: the
    // two such directions, the one nearer where the held pole pointed first. False when the corner is out of reach.
    private bool AlongCorner(Vector3 grip, Vector3 held, RaycastHit a, RaycastHit b, out Vector3 nearer, out Vector3 other)
    {
        nearer = other = held;
        var n1 = Vector3.Normalize(a.normal);
        var n2 = Vector3.Normalize(b.normal);
        var line = Vector3.Cross(n1, n2);
        if (line.LengthSquared() < 1e-4f) return false;
        line = Vector3.Normalize(line);
        float m = Vector3.Dot(n1, n2);
        float e1 = Vector3.Dot(n1, a.point - grip) + clearance;
        float e2 = Vector3.Dot(n2, b.point - grip) + clearance;
        float det = 1f - m * m;
        // The corner line's point nearest the grip.
        var nearest = grip + n1 * ((e1 - e2 * m) / det) + n2 * ((e2 - e1 * m) / det);
        float off = Vector3.Distance(nearest, grip);
        if (off > _length) return false;
        float run = MathF.Sqrt(_length * _length - off * off);
        var wanted = grip + held * _length;
        var (one, two) = (nearest + line * run, nearest - line * run);
        if (Vector3.DistanceSquared(two, wanted) < Vector3.DistanceSquared(one, wanted)) (one, two) = (two, one);
        nearer = Vector3.Normalize(one - grip);
        other = Vector3.Normalize(two - grip);
        return true;
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-10f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}
