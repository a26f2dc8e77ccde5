using Quillon.Restaurant;
using Restaurant.Platform;
using Restaurant.Platform.AI;
using Restaurant.Platform.Navigation;

/// <summary>The pooled rats waiting under the spawner; a rat let out starts at the nest, patrolling.</summary>
public class RatPooler : Pooler<RatScript>
{
    /// <summary>The group whose children are the patrol route of every released rat.</summary>
    public Transform? patrolsParent;

    private RatHome? ratHome;

    protected override void Awake()
    {
        base.Awake();
        ratHome = FindFirstObjectByType<RatHome>();
    }

    public RatHome? nest => ratHome;

    public override RatScript? Pop()
    {
        var rat = base.Pop();
        if (rat == null) return null;
        // The nest may be gone (a level without nest rats): the rat starts where the spawner stands.
        var start = ratHome != null && !ratHome.destroyed ? ratHome.transform.position : transform.position;
        var agent = rat.GetComponent<NavAgent>();
        if (agent == null || !agent.Warp(start)) rat.transform.position = start;
        rat.ResetStates();
        rat.GetComponent<AiStateMachine>()?.FindState<AiPatrolRouteState>()?.SetRoute(patrolsParent);
        rat.GetComponent<RatController>()?.Patrol();
        return rat;
    }
}
