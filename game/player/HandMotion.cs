using Restaurant.Platform;

namespace Quillon.Restaurant.Player;

/// <summary>
/// Holds an arm in front of the camera: turned with the view and moved so its joint sits on the body's joint, in every
/// frame and in every physics step so carried objects follow both the view and the physics.
/// A crouching player looking down stretches the arm along the view, so the hand reaches what lies on the floor.
/// </summary>
public class HandMotion : Behaviour
{
    public Transform? cameraTransform;
    public Transform? jointTransform;
    public Transform? parentJointTransform;

    /// <summary>The body's crouch; without it the arm never stretches.</summary>
    public CharacterCrouch? crouch;

    /// <summary>Extra length of the arm, crouched and looking straight down.</summary>
    public float crouchReach;

    /// <summary>Raised each time the arm has been put in place, for what the hand carries to fit itself to the new pose.</summary>
    public event Action? followed;

    /// <summary>How far the hand reaches out along the view now, metres (set by the hand's <see cref="HandAim"/>).</summary>
    [RuntimeState] public float reachOut;

    // The stretch grows from a view this far below the horizon to the steepest; over that range the hand's reach
    // along the floor stays within that of the plain arm at the first angle, so it pokes no further into a counter.
    private const float StretchFromDegrees = 45f;
    private const float StretchFullDegrees = 80f;

    // After the view has turned this frame (the look runs in Update).
    protected override void LateUpdate() => Follow();

    protected override void FixedUpdate() => Follow();

    /// <summary>Puts the arm in place now.</summary>
    public void Follow()
    {
        if (cameraTransform == null || jointTransform == null || parentJointTransform == null) return;
        transform.rotation = cameraTransform.rotation;
        transform.position += parentJointTransform.position - jointTransform.position + cameraTransform.forward * (Stretch() + reachOut);
        followed?.Invoke();
    }

    private float Stretch()
    {
        if (crouch == null || crouchReach <= 0f) return 0f;
        float down = MathF.Asin(Math.Clamp(-cameraTransform!.forward.Y, -1f, 1f)) * MathUtil.Rad2Deg;
        float t = Math.Clamp((down - StretchFromDegrees) / (StretchFullDegrees - StretchFromDegrees), 0f, 1f);
        return crouchReach * t * crouch.crouchAmount;
    }
}
