using Restaurant.Platform.AI;

/// <summary>The customer eats, held in place.</summary>
public class EatState : AiState
{
    public override void Init(AiStateMachine machine) => machine.PlayStateSound();

    public override void Action(AiStateMachine machine) => machine.Steer(machine.transform, 0f, turnSpeed);
}
