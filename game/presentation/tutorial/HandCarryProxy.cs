/*
 * Polls both hands on each fixed step and compares what they hold with the last seen pair, so the
 * waypoints are rebuilt only when either hand's thing changes.
 */
using Quillon.Restaurant.Player;
using Restaurant.Platform;

/// <summary>Shows the waypoints of what the player's hands carry: the stove while an egg is held, the cash desk while a coin is.</summary>
public sealed class HandCarryProxy : Behaviour
{
    public StickyHand? left;
    public StickyHand? right;

    [RuntimeState] public Stickable? leftThing;
    [RuntimeState] public Stickable? rightThing;
    [RuntimeState] public Stickable? leftThingOld;
    [RuntimeState] public Stickable? rightThingOld;
    [RuntimeState] public bool changed;

    protected override void FixedUpdate()
    {
        leftThing = left?.recentlyStuck;
        rightThing = right?.recentlyStuck;
        if (leftThing != leftThingOld)
        {
            leftThingOld = leftThing;
            changed = true;
        }
        if (rightThing != rightThingOld)
        {
            rightThingOld = rightThing;
            changed = true;
        }
        if (!changed) return;
        // Clearing comes before switching on, and both hands are then handled again even if only
        // one changed; otherwise the other hand's waypoints would stay off. An empty hand or type
        // None adds nothing.
        WaypointManager.StartupDeactivate();
        if (leftThing != null && leftThing.waypointType != WaypointType.None) WaypointManager.ActivateAllOfType(leftThing.waypointType);
        if (rightThing != null && rightThing.waypointType != WaypointType.None) WaypointManager.ActivateAllOfType(rightThing.waypointType);
        changed = false;
    }
}
