using Restaurant.Platform.AI;

/// <summary>The customer lies fallen over junk, held in place until the state's own trigger lets it up.</summary>
public class JunkFallState : AiState
{
    public JunkFallState()
    {
        stateName = "JunkFall";
    }

    public override void Init(AiStateMachine machine) => machine.PlayStateSound();

    public override void Action(AiStateMachine machine) => machine.Steer(machine.transform, 0f, turnSpeed);
}
