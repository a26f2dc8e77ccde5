using System.Numerics;
using Quillon.Restaurant.Definition;
using Restaurant.Platform;
using Restaurant.Platform.Input;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Player;

/// <summary>
/// Walks and jumps the player's body with the joystick axes. It steers only while it touches something (floor, wall,
/// counter); in the air it keeps its velocity and falls under its own gravity.
/// </summary>
public class CharacterControls : Behaviour
{
    public float speed = 10f;
    public float gravity = 10f;
    public float maxVelocityChange = 10f;
    public bool canJump = true;
    public float jumpHeight = 2f;

    [RuntimeState] public bool grounded;

    private Rigidbody? _rigidbody;
    private CharacterController? _controller;

    protected override void Awake()
    {
        _controller = GetComponent<CharacterController>();
        _rigidbody = GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"CharacterControls on '{name}' needs a Rigidbody on the same object.");
        _rigidbody.constraints |= RigidbodyConstraints.FreezeRotation;
        _rigidbody.useGravity = false;
        // The body, its arms and its volumes never touch one another, nor what the hands carry.
        Physics.IgnoreLayerCollision(Layers.Player, Layers.Player);
        Physics.IgnoreLayerCollision(Layers.Carried, Layers.Player);
        // The hands and a rat's nose (the sphere in which it smells fallen food, 1.4 m round) are sensors, not things:
        // the interaction volume must not take either for the latest contact.
        Physics.IgnoreLayerCollision(Layers.IgnoreRaycast, Layers.Player);
    }

    protected override void FixedUpdate()
    {
        var body = _rigidbody!;
        if (grounded)
        {
            // A switched-off controller (the recipe book is open) holds the player where it stands.
            bool canWalk = _controller == null || _controller.enabled;
            float h = canWalk ? TouchInput.GetAxis(InputBindings.Horizontal) : 0f;
            float v = canWalk ? TouchInput.GetAxis(InputBindings.Vertical) : 0f;
            var target = (transform.right * h + Flat(transform.forward) * v) * speed;
            var velocity = body.velocity;
            var change = target - velocity;
            change.X = Math.Clamp(change.X, -maxVelocityChange, maxVelocityChange);
            change.Z = Math.Clamp(change.Z, -maxVelocityChange, maxVelocityChange);
            change.Y = 0f;
            body.AddForce(change, ForceMode.VelocityChange);

            if (canWalk && canJump && TouchInput.GetButton("Jump"))
            {
                // The velocity change above is applied at once here, so the take-off keeps this step's steering.
                var steered = body.velocity;
                body.velocity = new Vector3(steered.X, JumpSpeed(), steered.Z);
            }
        }
        body.AddForce(new Vector3(0f, -gravity * body.mass, 0f));
        grounded = false;
    }

    /// <summary>The take-off speed that reaches <see cref="jumpHeight"/> under <see cref="gravity"/>.</summary>
    public float JumpSpeed() => MathF.Sqrt(2f * jumpHeight * gravity);

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.Zero;
    }

    protected override void OnCollisionStay(Collision collision) => grounded = true;

    protected override void OnCollisionEnter(Collision collision) => grounded = true;
}
