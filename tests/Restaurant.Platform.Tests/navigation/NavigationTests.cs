/*
 * Walks agents through a small room and checks paths, mesh queries, stopping, a closed door and
 * the avoidance of others. The xUnit runner makes a new instance for each test, so the constructor
 * gives each one a fresh host and room, and Dispose ends it. The tests add agents to the running
 * scene, set destinations and advance the host, often measuring in a callback or loop on the way
 * because the end position alone would not show a collision.
 */
using System.Numerics;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Navigation;
using Restaurant.Platform.Physics;

namespace Restaurant.Platform.Tests.NavigationSuite;

public sealed class NavigationTests : IDisposable
{
    private const int FloorLayer = 9;
    private readonly HeadlessHost _host;

    public NavigationTests()
    {
        // Only the test that closes the door bakes the mesh itself. The others query straight
        // away, so the mesh must be ready once the game has started and these two steps are done.
        _host = new HeadlessHost(new DelegateSceneSource().Add("Dining", BuildDining));
        _host.StartGame();
        _host.Step(2);
    }

    public void Dispose() => _host.Dispose();

    // A 12 × 12 m room split by a wall along z = 0 with a 1.2 m door at x = 4, and a table at (−3, 0, 3).
    private static void BuildDining(Scene scene)
    {
        // Centred at -0.5 and 1 m thick, the floor has its top at y = 0, the height the agents and
        // goals use.
        Solid(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 12f), FloorLayer);
        // The left wall runs from x = -6 to 3.4 and the right one from 4.6 to 6, which leaves the
        // door. Changing these sizes means changing InWall too.
        Solid(scene, "WallLeft", new Vector3(-1.3f, 1.25f, 0f), new Vector3(9.4f, 2.5f, 0.2f), 0);
        Solid(scene, "WallRight", new Vector3(5.3f, 1.25f, 0f), new Vector3(1.4f, 2.5f, 0.2f), 0);
        Solid(scene, "Table", new Vector3(-3f, 0.4f, 3f), new Vector3(1.2f, 0.8f, 1.2f), 0);
        // The underside of the lamp is at 2.3 m, while the table's top is at 0.8 m.
        Solid(scene, "Lamp", new Vector3(0f, 2.4f, 3f), new Vector3(0.5f, 0.2f, 0.5f), 0);
    }

    /// <summary>
    /// The position is the centre of the box. The size goes on the collider and the transform keeps
    /// its scale.
    /// </summary>
    private static SceneObject Solid(Scene scene, string name, Vector3 position, Vector3 size, int layer)
    {
        var obj = new SceneObject(name) { layer = layer };
        obj.transform.position = position;
        obj.AddComponent<BoxCollider>().size = size;
        scene.AddRoot(obj);
        return obj;
    }

    /// <summary>
    /// The object is placed before the NavAgent is added, so the agent starts out at its given
    /// point. At 2 m/s a walk of 12 m takes about 6 s, well within the time limits of the tests.
    /// </summary>
    private static NavAgent Agent(string name, Vector3 position)
    {
        var obj = SceneObject.Create(name);
        obj.transform.position = position;
        var agent = obj.AddComponent<NavAgent>();
        agent.speed = 2f;
        return agent;
    }

    /// <summary>
    /// Tells whether a circle of this radius reaches into the wall's thickness outside the door.
    /// The radius widens the wall only along z: with 0.25 the band is 0.35 m to each side, while in
    /// x just the centre must lie between 3.4 and 4.6.
    /// </summary>
    private static bool InWall(Vector3 p, float radius) => MathF.Abs(p.Z) < 0.1f + radius && (p.X < 3.4f || p.X > 4.6f);

    [Fact]
    public void An_agent_walks_around_the_wall_through_the_door_to_its_seat()
    {
        var seat = new Vector3(-2f, 0f, -3f);
        var customer = Agent("Customer", new Vector3(-2f, 0f, 3f));
        Assert.True(customer.SetDestination(seat));
        // The path is there as soon as SetDestination returns, before any step.
        Assert.Equal(NavMeshPathStatus.PathComplete, customer.pathStatus);
        // The straight line is only 6 m. By the middle of the door it is two legs of about 6.7 m,
        // and hugging the near jamb still gives about 12.4 m.
        Assert.True(customer.remainingDistance > 12f, "the path goes round by the door");
        var corners = customer.path.corners;
        // Raycast returns true when something blocks the line, so false means that this leg of the
        // path is clear.
        for (int i = 1; i < corners.Length; i++) Assert.False(NavMesh.Raycast(corners[i - 1], corners[i], NavMesh.AllAreas));

        bool touchedWall = false;
        _host.RunUntil(() =>
        {
            // Checked as the run goes on and kept once true, because an agent that cut through the
            // wall would still end at its seat. The path is dropped on arrival, which ends the
            // run.
            touchedWall |= InWall(customer.transform.position, 0.25f);
            return !customer.hasPath;
        }, 20f, "the customer reaching the seat");
        Assert.False(touchedWall);
        Assert.True(Vector3.Distance(customer.transform.position, seat) < 0.1f);
        Assert.Equal(0f, customer.remainingDistance);
    }

    [Fact]
    public void A_point_on_a_table_top_is_unreachable_but_the_floor_beside_it_is_not()
    {
        var path = new NavMeshPath();
        // The goal is 5 cm above the table top. The query fails rather than moving the goal to the
        // floor nearby, and leaves the path invalid and empty.
        Assert.False(NavMesh.CalculatePath(new Vector3(0f, 0f, 4f), new Vector3(-3f, 0.85f, 3f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.Equal(0, path.cornerCount);

        // The same path object is filled again, so the earlier failure must not linger in it. This
        // goal is 0.5 m beyond the table's edge at z = 3.6.
        Assert.True(NavMesh.CalculatePath(new Vector3(0f, 0f, 4f), new Vector3(-3f, 0f, 4.1f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal(new Vector3(-3f, 0f, 4.1f), path.GetCorner(path.cornerCount - 1));

        // The lamp hangs above head height and blocks nothing.
        Assert.True(NavMesh.SamplePosition(new Vector3(0f, 0.1f, 3f), out var hit, 0.2f, NavMesh.AllAreas));
        Assert.Equal(0f, hit.position.Y, 3);
        // From the table's centre its edge is 0.6 m away, so no floor lies within the 0.2 m
        // search.
        Assert.False(NavMesh.SamplePosition(new Vector3(-3f, 0f, 3f), out _, 0.2f, NavMesh.AllAreas));
    }

    [Theory]
    [InlineData(NavMesh.AllAreas, true)]
    [InlineData(NavMesh.WalkableArea, true)]
    [InlineData(0, false)]
    [InlineData(~NavMesh.WalkableArea, false)]
    public void The_area_mask_must_include_the_walkable_floor_for_any_query_to_find_it(int areaMask, bool finds)
    {
        var from = new Vector3(0f, 0f, 4f);
        var to = new Vector3(-3f, 0f, 4.1f);
        var path = new NavMeshPath();
        Assert.Equal(finds, NavMesh.CalculatePath(from, to, areaMask, path));
        Assert.Equal(finds ? NavMeshPathStatus.PathComplete : NavMeshPathStatus.PathInvalid, path.status);
        Assert.Equal(finds, NavMesh.SamplePosition(new Vector3(0f, 0.1f, 3f), out var hit, 0.2f, areaMask));
        Assert.Equal(finds, hit.hit);
        // With the floor left out of the mask the ray counts as blocked at once, though nothing
        // stands between these two points.
        Assert.Equal(!finds, NavMesh.Raycast(from, to, areaMask));
    }

    [Fact]
    public void Two_agents_meeting_in_the_door_both_get_through()
    {
        // Both start on the door's centre line and head for each other, so neither can get through
        // without giving way.
        var a = Agent("A", new Vector3(4f, 0f, 3f));
        var b = Agent("B", new Vector3(4f, 0f, -3f));
        Assert.True(a.SetDestination(new Vector3(4f, 0f, -4f)));
        Assert.True(b.SetDestination(new Vector3(4f, 0f, 4f)));
        float closest = float.MaxValue;
        _host.RunUntil(() =>
        {
            // Agents that ignored each other would bring this close to 0 as they crossed.
            closest = MathF.Min(closest, Vector3.Distance(a.transform.position, b.transform.position));
            return !a.hasPath && !b.hasPath;
        }, 30f, "both agents passing the door");
        Assert.True(closest > 0.3f, $"the agents walked through each other (closest {closest:0.00} m)");
    }

    [Fact]
    public void A_stopped_or_disabled_agent_stays_put_and_a_walled_off_goal_gives_a_partial_path()
    {
        var agent = Agent("Rat", new Vector3(0f, 0f, 4f));
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, -4f)));
        // At 2 m/s an agent that kept walking would be 2 m away after this second, so the exact
        // comparison leaves no doubt.
        agent.enabled = false;
        _host.RunFor(1f);
        Assert.Equal(new Vector3(0f, 0f, 4f), agent.transform.position);
        // Enabled again before it is stopped, so the second wait tests isStopped alone.
        agent.enabled = true;
        agent.isStopped = true;
        _host.RunFor(1f);
        Assert.Equal(new Vector3(0f, 0f, 4f), agent.transform.position);

        // Close the door: the other half of the room is cut off.
        var door = SceneObject.Create("Door");
        door.transform.position = new Vector3(4f, 1.25f, 0f);
        door.AddComponent<BoxCollider>().size = new Vector3(1.4f, 2.5f, 0.2f);
        // The new box is 1.4 m wide and overlaps both jambs by 0.1 m. The bake takes it into the
        // mesh before the next query.
        NavMesh.Bake();
        var path = new NavMeshPath();
        // A partial path also returns true, so a caller who needs to arrive must look at the
        // status. The last corner stays on the starting side, at z above 0.
        Assert.True(NavMesh.CalculatePath(new Vector3(0f, 0f, 4f), new Vector3(0f, 0f, -4f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Assert.True(path.GetCorner(path.cornerCount - 1).Z > 0f);
    }

    // A customer-like agent (a kinematic capsule) walks along the north side of the room past someone standing in its
    // way (a 70 kg capsule free to slide), dead ahead or a little to either side of its line.
    [Theory]
    [InlineData(20, 0f)]
    [InlineData(60, 0f)]
    [InlineData(144, 0f)]
    [InlineData(60, 0.2f)]
    [InlineData(60, -0.2f)]
    [InlineData(20, 0.35f)]
    [InlineData(144, -0.35f)]
    public void An_agent_goes_round_an_obstacle_in_its_way_without_shoving_it(int fps, float aside)
    {
        // Frames last from 0.05 s down to about 0.007 s here, because steering must not depend on
        // the frame rate.
        _host.frameDelta = 1f / fps;
        var customer = Agent("Customer", new Vector3(-5f, 0f, 4.5f));
        customer.sceneObject.AddComponent<Rigidbody>().isKinematic = true;
        var capsule = customer.sceneObject.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.7f;
        // The customer's origin is at its feet, so its capsule is raised by half its height. The
        // one standing has its origin at the middle, 0.9 m up.
        capsule.center = new Vector3(0f, 0.85f, 0f);

        var standing = SceneObject.Create("Player");
        standing.transform.position = new Vector3(-1.5f, 0.9f, 4.5f + aside);
        var body = standing.AddComponent<Rigidbody>();
        body.mass = 70f;
        body.constraints = RigidbodyConstraints.FreezeRotation;
        var own = standing.AddComponent<CapsuleCollider>();
        own.radius = 0.3f;
        own.height = 1.8f;
        // The obstacle is what the agent steers round. The dynamic body beside it is there to show
        // any shove.
        standing.AddComponent<NavObstacle>().radius = 0.3f;
        // Half a second lets the body settle on the floor, so that settling is not counted as a
        // shove.
        _host.RunFor(0.5f);
        var stood = standing.transform.position;

        var seat = new Vector3(2f, 0f, 4.5f);
        Assert.True(customer.SetDestination(seat));
        float closest = float.MaxValue;
        _host.RunUntil(() =>
        {
            var d = customer.transform.position - standing.transform.position;
            // Measured flat, since the two origins are at different heights. The limit of 0.6
            // checked below is the sum of both 0.3 m radii, where the capsules would touch.
            closest = MathF.Min(closest, new Vector2(d.X, d.Z).Length());
            return !customer.hasPath;
        }, 15f, "the customer reaching its seat");
        var moved = standing.transform.position - stood;
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.02f, $"the one standing was shoved {moved}");
        Assert.True(closest >= 0.6f, $"the customer walked into the one standing (closest {closest:0.000} m)");
        Assert.True(Vector3.Distance(customer.transform.position, seat) < 0.1f);
    }

    // Someone walking straight at a customer who stands waiting: the customer steps back out of the way.
    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void An_agent_backs_away_from_an_obstacle_walking_into_it(int fps)
    {
        _host.frameDelta = 1f / fps;
        // This agent has no destination, so any movement comes from making room.
        var customer = Agent("Customer", new Vector3(0f, 0f, 4.5f));
        var walker = SceneObject.Create("Player");
        walker.transform.position = new Vector3(-2f, 0.9f, 4.5f);
        walker.AddComponent<NavObstacle>().radius = 0.3f;
        float closest = float.MaxValue;
        // Three seconds at 1 m/s take the walker from x = -2 to 1, past the customer's starting
        // point at 0.
        for (int i = 0; i < 3 * fps; i++)
        {
            // 1 m/s along the row, straight through where the customer stood.
            walker.transform.position += new Vector3(1f / fps, 0f, 0f);
            _host.Step();
            var d = customer.transform.position - walker.transform.position;
            closest = MathF.Min(closest, new Vector2(d.X, d.Z).Length());
        }
        Assert.True(closest > 0.55f, $"the walker went into the customer (closest {closest:0.000} m)");
        // Requires the customer to have moved along the walker's direction; a step to the side
        // alone would not pass.
        Assert.True(customer.transform.position.X > 0.5f, $"the customer stayed at {customer.transform.position}");
    }
}
