using System.Numerics;

namespace Restaurant.Platform.AI;

/// <summary>
/// Walks the character to <see cref="target"/> (followed as it moves). Once the character is within
/// <see cref="distanceThreshold"/> of it on the ground plane, the machine switches to <see cref="nextState"/>;
/// without a next state the character stays at the target.
/// </summary>
public class AiSeekTargetState : AiState
{
    public Transform? target;
    public float distanceThreshold = 0.1f;
    public AiState? nextState;

    public AiSeekTargetState()
    {
        stateName = "Seek";
    }

    /// <summary>Horizontal distance from the character to the target; infinite without a target.</summary>
    public float DistanceToTarget(AiStateMachine machine)
    {
        if (target == null) return float.PositiveInfinity;
        var d = target.position - machine.transform.position;
        return new Vector2(d.X, d.Z).Length();
    }

    public override void Action(AiStateMachine machine)
    {
        if (target == null || target.sceneObject.destroyed)
        {
            machine.Steer(machine.transform, 0f, turnSpeed);
            return;
        }
        if (nextState != null && DistanceToTarget(machine) <= distanceThreshold)
        {
            machine.SetState(nextState);
            return;
        }
        machine.Steer(target, movementSpeed, turnSpeed);
    }

    public override void StateEnded(AiStateMachine machine) => machine.StopMoving();
}
