using System.Numerics;
using Restaurant.Platform;

namespace Quillon.Restaurant.Player;

/// <summary>
/// Drops what a player's hand carries when the hand is shaken too hard: a smoothed measure of the hand's acceleration,
/// so steady motion, however fast, never drops anything. Only what the body does to the hand counts, not where the
/// player looks: the view turns once a frame, the shake is measured once a physics step, and at most frame rates the
/// two never line up, so a smooth turn would read as a shake.
/// </summary>
public class ShakeJointBreaker : Behaviour
{
    /// <summary>Shake-dropping on or off for every hand; the level sets it when it starts.</summary>
    public static bool canDrop = true;

    /// <summary>Smoothed acceleration (units/s²) above which the hand lets go.</summary>
    public float shakeLimit = 50f;

    [RuntimeState] public StickyHand? stickyHand;
    [RuntimeState] public Vector3 lastVelocity;
    [RuntimeState] public bool newMeasurement = true;
    [RuntimeState] public Vector3 lastPosition;
    [RuntimeState] public bool lastPositionMeasured;
    [RuntimeState] public float shakeValue;

    // The arm that holds the hand in front of the camera, or none (a hand on its own measures where it is).
    private HandMotion? _arm;

    [StaticReset]
    public static void ResetStatics() => canDrop = true;

    protected override void Awake()
    {
        stickyHand = GetComponent<StickyHand>();
        if (stickyHand == null) DevLog.Warning($"ShakeJointBreaker on '{name}' has no StickyHand beside it.");
        _arm = GetComponentInParent<HandMotion>();
    }

    protected override void OnEnable()
    {
        if (stickyHand != null) stickyHand.OnStick += OnStick;
    }

    protected override void OnDisable()
    {
        if (stickyHand != null) stickyHand.OnStick -= OnStick;
    }

    /// <summary>Every pick-up starts a fresh measurement.</summary>
    public void OnStick()
    {
        newMeasurement = true;
        lastPositionMeasured = false;
    }

    protected override void FixedUpdate()
    {
        if (!canDrop || stickyHand == null) return;
        var held = stickyHand.recentlyStuck;
        if (held == null || !held.droppableByShake) return;

        var p = MeasuredPosition();
        float dt = GameTime.fixedDeltaTime;
        var v = (p - lastPosition) / dt;
        lastPosition = p;

        if (newMeasurement)
        {
            // The first step after a pick-up only records a position, the second only a velocity.
            if (lastPositionMeasured)
            {
                shakeValue = 0f;
                newMeasurement = false;
            }
            else
            {
                lastPositionMeasured = true;
            }
        }
        else
        {
            float a = (v - lastVelocity).Length() / dt;
            shakeValue = (a + 4f * shakeValue) / 5f;
            if (shakeValue > shakeLimit) stickyHand.BreakConnection();
        }
        lastVelocity = v;
    }

    /// <summary>
    /// The hand's position with the view's turn taken out: the body's position, the shoulder where it sits on the body
    /// and the hand where it sits in front of the camera.
    /// </summary>
    public Vector3 MeasuredPosition()
    {
        var p = transform.position;
        var camera = _arm?.cameraTransform;
        var shoulder = _arm?.parentJointTransform;
        if (camera == null || shoulder == null) return p;
        var fromShoulder = Vector3.Transform(p - shoulder.position, Quaternion.Inverse(camera.rotation));
        var body = shoulder.parent;
        if (body == null) return shoulder.position + fromShoulder;
        return body.position + Vector3.Transform(shoulder.position - body.position, Quaternion.Inverse(body.rotation)) + fromShoulder;
    }
}
