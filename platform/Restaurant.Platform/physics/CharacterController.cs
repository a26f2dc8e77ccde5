using System.Numerics;

namespace Restaurant.Platform.Physics;

/// <summary>
/// The walking figure's dimensions. The player walks as a rigid body with a capsule; this holds the height that
/// crouching changes, and keeps a capsule collider on the same object the same size.
/// </summary>
public class CharacterController : Behaviour
{
    public float height = 2f;
    public float radius = 0.5f;
    public Vector3 center;

    /// <summary>How high a step the figure may walk up.</summary>
    public float stepOffset = 0.3f;

    internal PhysicsWorld? world;

    /// <summary>Resizes the capsule collider on this object to the controller's height, radius and centre.</summary>
    internal void ApplyToCapsule()
    {
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule == null) return;
        capsule.height = height;
        capsule.radius = radius;
        capsule.center = center;
        capsule.direction = 1;
    }

    /// <summary>The bottom of the figure in world space.</summary>
    public Vector3 footPosition => transform.TransformPoint(center - new Vector3(0f, height * 0.5f, 0f));

    /// <summary>True when something solid is just below the feet (within a few centimetres).</summary>
    public bool isGrounded
    {
        get
        {
            var foot = transform.TransformPoint(center - new Vector3(0f, height * 0.5f - radius, 0f));
            var own = GetComponentInParent<Rigidbody>();
            return PhysicsWorld.Require().CheckSphere(foot - new Vector3(0f, 0.05f, 0f), radius * 0.9f, LayerMask.Everything, false, own);
        }
    }

    protected internal override void OnEnable()
    {
        world = PhysicsWorld.Require();
        world.AddController(this);
    }

    protected internal override void OnDisable()
    {
        world?.RemoveController(this);
        world = null;
    }
}
