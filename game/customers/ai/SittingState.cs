/*
 * Takes the seat from the parent object's CustomerScript on every Action call and turns the
 * machine's transform toward it step by step; without a seat there is no turn.
 */
using Quillon.Restaurant.Customer;
using Restaurant.Platform;
using Restaurant.Platform.AI;

/// <summary>The customer sits on its seat, turning to face the way the seat faces.</summary>
public class SittingState : AiState
{
    public const float TurnDegreesPerSecond = 200f;

    private CustomerScript? customer;

    protected override void Awake()
    {
        base.Awake();
        customer = transform.parent?.sceneObject.GetComponent<CustomerScript>();
    }

    public override void Init(AiStateMachine machine) => machine.PlayStateSound();

    public override void Action(AiStateMachine machine)
    {
        machine.Steer(machine.transform, 0f, turnSpeed);
        var seat = customer?.seat;
        if (seat == null) return;
        var own = MathUtil.ToEuler(transform.rotation);
        // Only the heading comes from the seat; the customer's own X and Z angles are kept.
        var target = MathUtil.Euler(own.X, seat.GetSitYAngle(), own.Z);
        // Scaled by frame time, so a half turn takes 0.9 s at any frame rate.
        machine.transform.rotation = MathUtil.RotateTowards(transform.rotation, target, TurnDegreesPerSecond * GameTime.deltaTime);
    }
}
