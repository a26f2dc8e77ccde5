/*
 * Each new trigger contact must pass the cooldown, walking-state and junk checks before the
 * animator switches the customer's AI to the fall state.
 */
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Customer;

/// <summary>Trips a walking customer over junk it touches, at most once every 5 s.</summary>
public class JunkFaller : Behaviour
{
    public const string FallState = "JunkFall";
    public const float NotFallDuration = 5f;

    private CustomerScript? customer;
    private AICharacterAnimator? animator;
    private readonly DurationTimer notFallTimer = new();

    protected override void Awake()
    {
        customer = GetComponent<CustomerScript>();
        animator = GetComponent<AICharacterAnimator>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (notFallTimer.Running() && !notFallTimer.Done()) return;
        // A seated customer, from choosing to paying, keeps its AI state even when junk touches
        // it.
        if (customer == null || (customer.state != CustomerState.ReachingSeat && customer.state != CustomerState.GoingHome)) return;
        if (other.sceneObject.GetComponent<Junk>() == null) return;
        animator?.ChangeState(FallState);
        // Started only here, so contacts rejected above never use up the cooldown.
        notFallTimer.Run(NotFallDuration);
    }
}
