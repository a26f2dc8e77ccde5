using System.Numerics;
using Jitter2.Dynamics;

namespace Restaurant.Platform.Physics;

/// <summary>One Jitter body and the colliders that make its shape: a rigid body's compound, or one static collider.</summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, Rigidbody? rigidbody, Collider? staticCollider)
    {
        this.body = body;
        this.rigidbody = rigidbody;
        this.staticCollider = staticCollider;
        body.Tag = this;
    }

    public readonly RigidBody body;

    /// <summary>The component that owns the body; null for a static collider's body.</summary>
    public readonly Rigidbody? rigidbody;

    public readonly Collider? staticCollider;
    public readonly List<Collider> colliders = new();

    /// <summary>The transform version the body's pose was last taken from or written to.</summary>
    public int poseVersion = -1;

    /// <summary>The step in which the body last moved by other means than the solver: placed, rebuilt, or (static) moved.</summary>
    public int movedStep = -1;

    // A kinematic body found standing at its transform: the version and the pose it was found at.
    public int restingVersion = -1;
    public Vector3 restingPosition;
    public Quaternion restingRotation;

    // The velocities the body began the step under way with (see velocityStep), before any contact of the step acted.
    public Vector3 stepVelocity;
    public Vector3 stepAngularVelocity;

    /// <summary>The step <see cref="stepVelocity"/> was taken in; a body not awake then began it at rest.</summary>
    public int velocityStep = -1;

    public bool isStatic => rigidbody == null;
    public bool detectCollisions => rigidbody == null || rigidbody.detectCollisions;
    public Transform transform => rigidbody != null ? rigidbody.transform : staticCollider!.transform;
}
