using Restaurant.Platform;

namespace Quillon.Restaurant.Player;

/// <summary>
/// Holds an arm in front of the camera: turned with the view and moved so its joint sits on the body's joint, in every
/// frame and in every physics step so carried objects follow both the view and the physics.
/// </summary>
public class HandMotion : Behaviour
{
    public Transform? cameraTransform;
    public Transform? jointTransform;
    public Transform? parentJointTransform;

    // After the view has turned this frame (the look runs in Update).
    protected override void LateUpdate() => Follow();

    protected override void FixedUpdate() => Follow();

    /// <summary>Puts the arm in place now.</summary>
    public void Follow()
    {
        if (cameraTransform == null || jointTransform == null || parentJointTransform == null) return;
        transform.rotation = cameraTransform.rotation;
        transform.position += parentJointTransform.position - jointTransform.position;
    }
}
