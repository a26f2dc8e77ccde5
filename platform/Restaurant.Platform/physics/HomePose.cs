using System.Numerics;

namespace Restaurant.Platform.Physics;

/// <summary>
/// Remembers where its object started (a tool on its hook, the player at the spawn point) and puts it back there,
/// at rest and as kinematic as it was, when it is lost from the world.
/// </summary>
public class HomePose : Behaviour, ILostObjectHandler
{
    [RuntimeState] public Vector3 homePosition;
    [RuntimeState] public Quaternion homeRotation = Quaternion.Identity;
    [RuntimeState] public Transform? homeParent;
    [RuntimeState] public bool homeKinematic;

    private Rigidbody? _body;

    protected internal override void Awake()
    {
        _body = GetComponent<Rigidbody>();
        Remember();
    }

    /// <summary>Takes the object's present pose as its home.</summary>
    public void Remember()
    {
        homeParent = transform.parent;
        homePosition = transform.position;
        homeRotation = transform.rotation;
        homeKinematic = _body != null && _body.isKinematic;
    }

    public string? TakeBack()
    {
        ReturnHome();
        return $"put back at its home {homePosition}";
    }

    public void ReturnHome()
    {
        transform.SetParent(homeParent, true);
        transform.position = homePosition;
        transform.rotation = homeRotation;
        if (_body != null)
        {
            _body.velocity = Vector3.Zero;
            _body.angularVelocity = Vector3.Zero;
            _body.isKinematic = homeKinematic;
        }
    }
}
