using Restaurant.Platform.AI;

/// <summary>Fires once the machine has been in the trigger's state for <see cref="duration"/> seconds (getting up after a fall).</summary>
public class TimeInStateTrigger : AiTrigger
{
    public float duration = 2f;

    public override bool Evaluate(AiStateMachine machine) => machine.timeInState >= duration;
}
