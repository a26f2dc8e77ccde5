using Restaurant.Platform;
using Restaurant.Platform.AI;

/// <summary>A rat placed in the scene with its own AI: hands its patrol state the route <see cref="patrolPoints"/>.</summary>
public class SetPatrolPoints : Behaviour
{
    public Transform? patrolPoints;

    protected override void Awake() => GetComponent<AiStateMachine>()?.FindState<AiPatrolRouteState>()?.SetRoute(patrolPoints);
}
