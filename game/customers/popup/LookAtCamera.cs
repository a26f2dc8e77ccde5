using Restaurant.Platform;
using Restaurant.Platform.Render;

namespace Quillon.Restaurant.Customer.PopUp;

/// <summary>Turns a world-space panel toward the main camera; <see cref="inverse"/> turns its back to it so flat text reads the right way.</summary>
public class LookAtCamera : Behaviour
{
    public bool inverse;

    private Transform? cameraTransform;

    protected override void Awake() => FindCamera();

    private void FindCamera()
    {
        foreach (var camera in FindObjectsByType<Camera>())
        {
            if (camera.CompareTag("MainCamera"))
            {
                cameraTransform = camera.transform;
                return;
            }
        }
        cameraTransform = Camera.main?.transform;
    }

    protected override void LateUpdate()
    {
        // A camera that came or went later is taken from the list of live cameras, not searched for in the scene.
        if (cameraTransform == null || cameraTransform.sceneObject.destroyed) cameraTransform = Camera.main?.transform;
        if (cameraTransform == null) return;
        var own = transform.position;
        var target = inverse ? 2f * own - cameraTransform.position : cameraTransform.position;
        if ((target - own).LengthSquared() > 1e-8f) transform.LookAt(target);
    }
}
