using System.Numerics;
using Restaurant.Platform;

namespace Quillon.Restaurant.Player;

/// <summary>
/// Drops what a player's hand carries when the hand is shaken too hard: a smoothed measure of the hand's acceleration,
/// so steady motion, however fast, never drops anything.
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

    [StaticReset]
    public static void ResetStatics() => canDrop = true;

    protected override void Awake()
    {
        stickyHand = GetComponent<StickyHand>();
        if (stickyHand == null) DevLog.Warning($"ShakeJointBreaker on '{name}' has no StickyHand beside it.");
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

        var p = transform.position;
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
}
