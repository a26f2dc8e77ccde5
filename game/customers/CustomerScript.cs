using Quillon.Restaurant.Manager;
using Restaurant.Platform;
using Restaurant.Platform.AI;

namespace Quillon.Restaurant.Customer;

/// <summary>A customer's shared data: where its AI walks to, where it is in its visit, the seat it holds and its order.</summary>
public class CustomerScript : Behaviour
{
    /// <summary>The point the customer's AI walks to: moved to the seat, later to the entrance.</summary>
    public Transform? targetTransform;

    [RuntimeState] public CustomerState state = CustomerState.ReachingSeat;
    [RuntimeState] public bool ordered;
    [RuntimeState] public bool done;

    /// <summary>The dish drawn when ordering; the served dish once it is accepted; none after paying.</summary>
    [RuntimeState] public Recipe? orderedRecipe;

    [RuntimeState] public Seat? seat;

    private AiStateMachine? fsm;
    private SeatManager? seatManager;

    protected override void Awake()
    {
        seatManager = FindFirstObjectByType<SeatManager>();
        fsm = GetComponent<AiStateMachine>();
        // Authored inside the customer's template, but it must not walk along with the customer.
        if (targetTransform != null && targetTransform.IsChildOf(transform)) targetTransform.SetParent(null, true);
    }

    protected override void OnEnable()
    {
        // Back from the pool: the AI enters its state again, with its entry steps and a fresh animation.
        if (fsm != null && fsm.ActiveState() != null) fsm.SetState(fsm.ActiveState());
    }

    protected override void OnDisable()
    {
        state = CustomerState.ReachingSeat;
        RestoreSeat();
    }

    /// <summary>Takes a free seat and sends the customer to it; false, changing nothing, when every seat is taken.</summary>
    public bool FindSeat()
    {
        var found = seatManager?.GetRandomFreeSeat();
        if (found == null) return false;
        seat = found;
        if (targetTransform != null) targetTransform.position = found.GetSitPosition();
        state = CustomerState.ReachingSeat;
        GetComponentInChildren<CustomerPopUpManager>(true)?.LookForSeatState();
        return true;
    }

    public Seat? GetSeat() => seat;

    public void RestoreSeat()
    {
        if (seat == null) return;
        seatManager?.RestoreSeat(seat);
        seat = null;
    }

    public void ResetStates()
    {
        orderedRecipe = null;
        state = CustomerState.ReachingSeat;
        ordered = false;
        done = false;
    }
}
