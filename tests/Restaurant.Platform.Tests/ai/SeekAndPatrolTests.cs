/*
 * Runs the seek and patrol states with a real navigation agent on a flat floor and checks where
 * the character ends up. The constructor loads a scene with that floor, Rat builds an inactive
 * character with an agent, a machine and a "Brain" child, and Marker places the targets. A test
 * adds states to the brain, activates the root through the machine, then lets the host run until a
 * condition holds or a time limit passes. Positions are compared with tolerances because the agent
 * moves in frame-sized steps.
 */
using System.Numerics;
using Restaurant.Platform.AI;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Navigation;
using Restaurant.Platform.Physics;

namespace Restaurant.Platform.Tests.AiSuite;

public sealed class SeekAndPatrolTests : IDisposable
{
    private readonly HeadlessHost _host;

    /// <summary>
    /// The box is 1 high and sits at y = -0.5, so its top is at y = 0, where the rats and markers
    /// are placed. It is 12 wide and reaches 6 units each way, which covers the coordinates used
    /// here. It carries the walkable layer so that navigation can use it. Two frames pass before a
    /// test adds its own objects.
    /// </summary>
    public SeekAndPatrolTests()
    {
        _host = new HeadlessHost(new DelegateSceneSource().Add("Floor", scene =>
        {
            var floor = new SceneObject("Floor") { layer = NavMesh.walkableLayer };
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(12f, 1f, 12f);
            scene.AddRoot(floor);
        }));
        _host.StartGame();
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    private static Transform Marker(string name, Vector3 position, Transform? parent = null)
    {
        var t = SceneObject.Create(name, parent).transform;
        t.position = position;
        return t;
    }

    /// <summary>
    /// Returned inactive, so the caller can add and set up states first; nothing moves until the
    /// caller activates fsm.sceneObject.
    /// </summary>
    private static (AiStateMachine fsm, NavAgent agent, SceneObject brain) Rat(Vector3 at)
    {
        var root = SceneObject.Create("Rat");
        root.SetActive(false);
        root.transform.position = at;
        var agent = root.AddComponent<NavAgent>();
        var brain = SceneObject.Create("Brain", root.transform);
        return (root.AddComponent<AiStateMachine>(), agent, brain);
    }

    /// <summary>
    /// Compares X and Z and leaves out Y, so a height difference between the agent and a marker on
    /// the floor does not count as distance.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>
    /// The way from (-4, -4) to (3, 2) is about 9.2 units, so at speed 2 it takes some 4.6 seconds,
    /// well inside the 15 second limit. The agent's speed is read at the end to show that it came
    /// from the state's movementSpeed.
    /// </summary>
    [Fact]
    public void The_seek_state_walks_the_agent_to_its_target_and_then_switches_to_its_next_state()
    {
        var (fsm, agent, brain) = Rat(new Vector3(-4f, 0f, -4f));
        var marker = Marker("SeekMarker", new Vector3(3f, 0f, 2f));
        var seek = brain.AddComponent<AiSeekTargetState>();
        seek.target = marker;
        seek.movementSpeed = 2f;
        var eat = brain.AddComponent<AiState>();
        eat.stateName = "Eat";
        seek.nextState = eat;
        fsm.initialState = seek;
        fsm.sceneObject.SetActive(true);

        _host.Step();
        Assert.Equal("Seek", fsm.ActiveState()!.name);
        Assert.True(agent.hasPath);
        _host.RunUntil(() => fsm.ActiveState() == eat, 15f, "the rat reaching the marker");
        Assert.True(Flat(agent.transform.position, marker.position) <= seek.distanceThreshold);
        Assert.Equal(2f, agent.speed);
    }

    /// <summary>
    /// In half a second at speed 3 the rat covers at most 1.5 of the 4 units, so the marker moves
    /// while the rat is still on its way. No nextState is set, so the machine stays in Seek after
    /// arrival.
    /// </summary>
    [Fact]
    public void The_seek_state_follows_a_target_that_moves()
    {
        var (fsm, agent, brain) = Rat(new Vector3(0f, 0f, 0f));
        var marker = Marker("SeekMarker", new Vector3(4f, 0f, 0f));
        var seek = brain.AddComponent<AiSeekTargetState>();
        seek.target = marker;
        seek.movementSpeed = 3f;
        fsm.sceneObject.SetActive(true);
        _host.RunFor(0.5f);
        marker.position = new Vector3(-4f, 0f, 3f);
        _host.RunUntil(() => Flat(agent.transform.position, marker.position) < 0.1f, 15f, "the rat reaching the moved marker");
        Assert.Same(seek, fsm.ActiveState());
    }

    /// <summary>
    /// Index 0 following 2 shows the route wrapping, and the final 1 shows that the second round
    /// continues in order. The fifth entry comes when the first point is reached again, after about
    /// 3 + 3 + 6 + 6.7 units, or a little over 6 seconds at speed 3.
    /// </summary>
    [Fact]
    public void The_patrol_state_walks_its_route_in_order_and_starts_over()
    {
        var (fsm, agent, brain) = Rat(new Vector3(0f, 0f, 0f));
        var group = Marker("PatrolPoints", Vector3.Zero);
        var points = new[] { new Vector3(3f, 0f, 0f), new Vector3(3f, 0f, 3f), new Vector3(-3f, 0f, 3f) };
        for (int i = 0; i < points.Length; i++) Marker("P" + i, points[i], group);
        var patrol = brain.AddComponent<AiPatrolRouteState>();
        patrol.movementSpeed = 3f;
        fsm.sceneObject.SetActive(true);
        patrol.SetRoute(group);

        var visits = new List<int>();
        _host.RunUntil(() =>
        {
            // The condition is polled repeatedly, so an index is recorded when it differs from the
            // last one; otherwise the list would fill with repeats of the same point.
            if (visits.Count == 0 || visits[^1] != patrol.currentPoint) visits.Add(patrol.currentPoint);
            return visits.Count >= 5;
        }, 30f, "the rat going round its route");
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, visits);
        Assert.Equal("Patrol", fsm.ActiveState()!.name);
        Assert.True(agent.hasPath);
    }

    /// <summary>
    /// Here the route is set as a field before activation, unlike the test above, which calls
    /// SetRoute on a running character. Passing the same group again still goes back to point 0.
    /// </summary>
    [Fact]
    public void SetRoute_restarts_at_the_first_point_and_no_group_clears_the_route()
    {
        var (fsm, agent, brain) = Rat(new Vector3(0f, 0f, 0f));
        var group = Marker("PatrolPoints", Vector3.Zero);
        Marker("P0", new Vector3(1f, 0f, 0f), group);
        Marker("P1", new Vector3(4f, 0f, 0f), group);
        var patrol = brain.AddComponent<AiPatrolRouteState>();
        patrol.route = group;
        patrol.movementSpeed = 3f;
        fsm.sceneObject.SetActive(true);
        _host.RunUntil(() => patrol.currentPoint == 1, 10f, "the first point reached");

        patrol.SetRoute(group);
        Assert.Equal(0, patrol.currentPoint);

        patrol.SetRoute((Transform?)null);
        Assert.Empty(patrol.points);
        // Gives the agent a few frames to come to rest before its position is taken as the
        // reference.
        _host.Step(3);
        var held = agent.transform.position;
        _host.RunFor(1f);
        Assert.True(Vector3.Distance(held, agent.transform.position) < 0.05f, "without a route the rat holds still");
    }

    /// <summary>
    /// After half a second at speed 3 the rat is at most 1.5 units along a 5 unit way, so the
    /// switch has to stop an agent that is still walking. The 0.3 seconds let it settle before the
    /// position is measured.
    /// </summary>
    [Fact]
    public void Steering_with_speed_zero_holds_the_character_in_place()
    {
        var (fsm, agent, brain) = Rat(new Vector3(0f, 0f, 0f));
        var seek = brain.AddComponent<AiSeekTargetState>();
        seek.target = Marker("Far", new Vector3(5f, 0f, 0f));
        seek.movementSpeed = 3f;
        fsm.sceneObject.SetActive(true);
        _host.RunFor(0.5f);
        var hold = brain.AddComponent<HoldState>();
        fsm.SetState(hold);
        _host.RunFor(0.3f);
        var at = agent.transform.position;
        _host.RunFor(1f);
        Assert.True(Vector3.Distance(at, agent.transform.position) < 0.01f);
    }

    /// <summary>
    /// Steers toward the machine's own transform at speed 0, so neither the goal nor the speed asks
    /// for movement.
    /// </summary>
    private sealed class HoldState : AiState
    {
        public override void Action(AiStateMachine machine) => machine.Steer(machine.transform, 0f, turnSpeed);
    }
}
