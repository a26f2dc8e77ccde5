using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Player;

/// <summary>
/// A subtle rise and fall of the view with each step while the player walks on the ground, and a slight sway; it
/// settles back when the player stops. Sits on the camera, moves only the camera's own offset, and does nothing
/// while the head bob setting is off. It also lowers the view a little with the crouch: the body cannot shrink below
/// its capsule's width, so the eye would stay 0.1 m above where a crouching person's is.
/// </summary>
public class HeadBob : Behaviour
{
    /// <summary>Rise and fall in metres.</summary>
    public float amplitude = 0.025f;

    /// <summary>Sideways sway in metres (one sway per two steps).</summary>
    public float sway = 0.012f;

    /// <summary>Steps per metre walked.</summary>
    public float stepsPerMetre = 0.9f;

    /// <summary>Slower than this (metres a second) is standing still.</summary>
    public float minSpeed = 0.5f;

    /// <summary>How much lower the camera sits on the body when fully crouched, in metres.</summary>
    public float crouchDrop;

    [RuntimeState] private Vector3 _rest;
    [RuntimeState] private float _phase;
    [RuntimeState] private float _weight;
    [RuntimeState] private CharacterControls? _controls;
    [RuntimeState] private Rigidbody? _body;
    [RuntimeState] private CharacterCrouch? _crouch;

    /// <summary>The camera's offset from its resting place this frame.</summary>
    public Vector3 offset => transform.localPosition - _rest;

    protected override void Awake()
    {
        _rest = transform.localPosition;
        _controls = GetComponentInParent<CharacterControls>();
        _body = _controls?.GetComponent<Rigidbody>();
        _crouch = GetComponentInParent<CharacterCrouch>();
        ComfortSettings.Load();
    }

    protected override void LateUpdate()
    {
        float dt = GameTime.deltaTime;
        var v = _body?.velocity ?? Vector3.Zero;
        float speed = MathF.Sqrt(v.X * v.X + v.Z * v.Z);
        bool walking = ComfortSettings.headBob && _controls is { grounded: true } && speed > minSpeed;
        // Eased in and out over about a fifth of a second, so starting and stopping never jolt the view.
        _weight = Math.Clamp(_weight + (walking ? dt : -dt) * 5f, 0f, 1f);
        if (walking) _phase = (_phase + speed * stepsPerMetre * MathF.PI * dt) % (MathF.Tau * 2f);
        if (_weight <= 0f) _phase = 0f;
        var bob = new Vector3(MathF.Sin(_phase * 0.5f) * sway, -MathF.Abs(MathF.Sin(_phase)) * amplitude, 0f) * _weight;
        float crouched = _crouch != null ? crouchDrop * _crouch.crouchAmount : 0f;
        transform.localPosition = _rest + bob - new Vector3(0f, crouched, 0f);
    }
}
