/*
 * Each frame Update compares the id from FallenFoodSeeker with the one being timed, and when the
 * count is up hands what the StickyHand holds to AutoPusher. In the state fields -1 means unset.
 * RatScript calls ResetStates as a rat leaves the pool, so no old count carries over.
 */
using Quillon.Restaurant;
using Quillon.Restaurant.Player;
using Restaurant.Platform;

/// <summary>
/// Eats what the rat has held for 4 s: the object goes to the disposer. Losing it for up to half a second (the
/// player snatching it and dropping it again) does not start the count over.
/// </summary>
public class FoodEater : Behaviour
{
    public const float maxLostDuration = 0.5f;
    public const float beforeEatDuration = 4f;

    [RuntimeState] public int heldFoodId = -1;
    [RuntimeState] public float startHoldTime = -1f;
    [RuntimeState] public float stopHoldTime = -1f;

    private FallenFoodSeeker? fallenFoodSeeker;
    private StickyHand? stickyHand;
    private AutoPusher? autoPusher;

    protected override void Awake()
    {
        fallenFoodSeeker = GetComponentInChildren<FallenFoodSeeker>(true);
        stickyHand = GetComponentInChildren<StickyHand>(true);
        autoPusher = FindFirstObjectByType<AutoPusher>();
        if (autoPusher == null) DevLog.Warning($"FoodEater on '{name}' found no AutoPusher in the scene; the rat cannot eat.");
    }

    protected override void Update()
    {
        if (fallenFoodSeeker == null) return;
        int seen = fallenFoodSeeker.GetHeldFoodId();
        float now = GameTime.time;
        if (seen != -1)
        {
            if (heldFoodId == -1)
            {
                heldFoodId = seen;
                startHoldTime = now;
            }
            else if (seen == heldFoodId)
            {
                // Only the loss is forgotten: food taken at 10 s, lost at 12 s and seen again at
                // 12.3 s is still due just after 14 s.
                stopHoldTime = -1f;
            }
            else if (stopHoldTime < 0f)
            {
                stopHoldTime = now;
            }
            else if (now - stopHoldTime > maxLostDuration)
            {
                // Another object takes over once the timed one has been missing for over 0.5 s;
                // its own 4 s start now, not when first seen.
                heldFoodId = seen;
                startHoldTime = now;
                stopHoldTime = -1f;
            }
        }
        else if (heldFoodId != -1)
        {
            if (stopHoldTime < 0f) stopHoldTime = now;
            else if (now - stopHoldTime > maxLostDuration) ResetStates();
        }
        if (heldFoodId == -1 || now <= startHoldTime + beforeEatDuration) return;
        var held = stickyHand?.recentlyStuck;
        // The count runs on through a gap, so the hand may be empty here; then nothing is pushed
        // and the count just ends.
        if (held != null) autoPusher?.Push(held);
        ResetStates();
    }

    public void ResetStates()
    {
        heldFoodId = -1;
        startHoldTime = -1f;
        stopHoldTime = -1f;
    }
}
