using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Restaurant.Platform.Physics;

/// <summary>
/// Puts an object under the physics simulation. The colliders on the object and on its children (down to the next
/// rigid body) form its shape. A dynamic body moves its Transform; a kinematic one follows its Transform, pushing
/// what is in the way, so an object parented to a moving hand is carried along.
/// </summary>
public class Rigidbody : Behaviour, Content.IContentValidated
{
    [Serialize("mass")] private float _mass = 1f;
    [Serialize("isKinematic")] private bool _isKinematic;
    [Serialize("useGravity")] private bool _useGravity = true;
    [Serialize("drag")] private float _drag;
    [Serialize("angularDrag")] private float _angularDrag = 0.05f;
    [Serialize("constraints")] private RigidbodyConstraints _constraints;

    public float mass
    {
        get => _mass;
        set => Set(ref _mass, value);
    }

    public bool isKinematic
    {
        get => _isKinematic;
        set => Set(ref _isKinematic, value);
    }

    public bool useGravity
    {
        get => _useGravity;
        set => Set(ref _useGravity, value);
    }

    /// <summary>Linear drag: velocity falls by the factor 1 / (1 + drag·dt) each step.</summary>
    public float drag
    {
        get => _drag;
        set => Set(ref _drag, value);
    }

    public float angularDrag
    {
        get => _angularDrag;
        set => Set(ref _angularDrag, value);
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set => Set(ref _constraints, value);
    }

    /// <summary>False: the body neither collides nor touches triggers.</summary>
    public bool detectCollisions = true;

    internal PhysicsWorld? world;
    internal PhysicsBody? physicsBody;

    // The last values given to the body, to notice field edits.
    internal float appliedMass = -1f;
    internal bool appliedKinematic;
    internal bool appliedGravity;
    internal RigidbodyConstraints appliedConstraints;
    internal float appliedDrag = -1f;
    internal float appliedAngularDrag = -1f;
    internal float appliedDragStep;

    private Vector3 _pendingVelocity;
    private Vector3 _pendingAngularVelocity;

    // Queued for the next step to give the body its changed settings; the order bodies joined the world in.
    internal bool settingsQueued;
    internal int order;

    internal RigidBody? body => physicsBody?.body;

    // A changed setting is given to the body before the next step.
    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        world?.RigidbodyEdited(this);
    }

    public Vector3 velocity
    {
        get => body != null ? (Vector3)body.Velocity : _pendingVelocity;
        set
        {
            if (body == null) { _pendingVelocity = value; return; }
            if (isKinematic) return;
            body.Velocity = value;
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    public Vector3 angularVelocity
    {
        get => body != null ? (Vector3)body.AngularVelocity : _pendingAngularVelocity;
        set
        {
            if (body == null) { _pendingAngularVelocity = value; return; }
            if (isKinematic) return;
            body.AngularVelocity = value;
            if (value != Vector3.Zero) body.SetActivationState(true);
        }
    }

    /// <summary>Where the body is in the simulation (the Transform's position until it joins one).</summary>
    public Vector3 position
    {
        get => body != null ? (Vector3)body.Position : transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => body != null ? (Quaternion)body.Orientation : transform.rotation;
        set => transform.rotation = value;
    }

    public bool isSleeping => body != null && !body.IsActive;

    public void Sleep()
    {
        if (body == null) return;
        body.SetActivationState(false);
        // Its contacts go to sleep outside the solver's own way of putting bodies to sleep: read them all next step.
        world?.ContactsMayHaveChanged();
    }

    public void WakeUp() => body?.SetActivationState(true);

    /// <summary>Moves the body to <paramref name="target"/>: a kinematic body travels there during the next step, pushing what it meets.</summary>
    public void MovePosition(Vector3 target) => transform.position = target;

    public void MoveRotation(Quaternion target) => transform.rotation = target;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var b = body;
        if (b == null || isKinematic || b.MotionType != MotionType.Dynamic) return;
        float dt = GameTime.fixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force:
                JVector f = force;
                b.AddForce(f);
                break;
            case ForceMode.Acceleration:
                b.Velocity += (JVector)(force * dt);
                break;
            case ForceMode.Impulse:
                b.Velocity += (JVector)(force / MathF.Max(1e-6f, b.Mass));
                break;
            case ForceMode.VelocityChange:
                b.Velocity += (JVector)force;
                break;
        }
        b.SetActivationState(true);
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force at a world point: the linear push plus the turn it gives about the body's centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(worldPoint - position, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        var b = body;
        if (b == null || isKinematic || b.MotionType != MotionType.Dynamic) return;
        float dt = GameTime.fixedDeltaTime;
        switch (mode)
        {
            case ForceMode.Force:
                b.Torque += (JVector)torque;
                break;
            case ForceMode.Impulse:
                // An impulse is the torque held for one step.
                b.Torque += (JVector)(torque / dt);
                break;
            case ForceMode.Acceleration:
                b.AngularVelocity += (JVector)(torque * dt);
                break;
            case ForceMode.VelocityChange:
                b.AngularVelocity += (JVector)torque;
                break;
        }
        b.SetActivationState(true);
    }

    internal void ApplyPendingVelocities()
    {
        if (_pendingVelocity != Vector3.Zero) velocity = _pendingVelocity;
        if (_pendingAngularVelocity != Vector3.Zero) angularVelocity = _pendingAngularVelocity;
        _pendingVelocity = Vector3.Zero;
        _pendingAngularVelocity = Vector3.Zero;
    }

    protected internal override void OnEnable()
    {
        PhysicsWorld.Require().AddRigidbody(this);
    }

    protected internal override void OnDisable()
    {
        world?.RemoveRigidbody(this);
    }

    protected internal override void OnTransformParentChanged()
    {
        world?.MarkSubtreeDirty(transform);
    }

    /// <summary>A body's mass and drags as authored: a body without mass cannot be pushed or carried.</summary>
    public IEnumerable<Content.ContentProblem> Validate()
    {
        if (!float.IsFinite(_mass) || _mass <= 0f) yield return new("mass", $"a body's mass is a positive number of kilograms, got {_mass}");
        if (!float.IsFinite(_drag) || _drag < 0f) yield return new("drag", $"drag is 0 or more, got {_drag}");
        if (!float.IsFinite(_angularDrag) || _angularDrag < 0f) yield return new("angularDrag", $"drag is 0 or more, got {_angularDrag}");
    }
}
