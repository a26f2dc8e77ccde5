/*
 * Checks the two sources of rats through RatLevel, which supplies the host, nest, spawner and
 * disposer. Nest rats carry AgentScript and are listed in nest.rats; they are born from junk, from
 * a timer while the nest is empty, or from a direct SpawnRat call. Pooled rats are released by the
 * spawner at its own interval, up to a limit, and return to the pool when disposed of. Most
 * timings are checked by waiting with a loose limit and then comparing game time with a narrow
 * range.
 */
using System.Numerics;
using Quillon.Restaurant;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Navigation;

namespace Restaurant.Game.Tests.Hazards;

/// <summary>The School Restaurant's rat nest and rat spawner on a level with rats, and their absence on one without.</summary>
public sealed class RatNestTests
{
    /// <summary>
    /// Counts the nest rats present in the scene, to be compared with the nest's own list.
    /// </summary>
    private static int NestRats() => Component.FindObjectsByType<AgentScript>().Count;

    /// <summary>
    /// Whole fives count: 12 and 14 pieces give 2 rats, and a fall to 9 leaves those 2 alive. From
    /// 10 rats, 60 pieces would allow 12, but breeding stops at 11; a nest already at 11 gains none
    /// from 100. Four pieces give none, 5 give 1 and 30 give 6.
    /// </summary>
    [Theory]
    // Junk counts reported one after the other, and the nest rats after each.
    [InlineData(0, new[] { 12, 14, 9 }, new[] { 2, 2, 2 })]
    [InlineData(10, new[] { 60 }, new[] { 11 })]
    [InlineData(11, new[] { 100 }, new[] { 11 })]
    [InlineData(0, new[] { 4, 5, 30 }, new[] { 0, 1, 6 })]
    public void Junk_breeds_one_rat_per_five_pieces_up_to_one_more_than_the_limit_and_never_removes_any(int ratsBefore, int[] junkCounts, int[] ratsAfter)
    {
        using var level = new RatLevel();
        var nest = level.nest;
        for (int i = 0; i < ratsBefore; i++) nest.SpawnRat();
        for (int i = 0; i < junkCounts.Length; i++)
        {
            nest.UpdateJunkCount(junkCounts[i]);
            Assert.Equal(ratsAfter[i], nest.rats.Count);
        }
        level.host.Step(2);
        Assert.Equal(ratsAfter[^1], NestRats());
    }

    [Fact]
    public void Droppings_piling_up_on_the_floor_breed_nest_rats_through_the_junk_count()
    {
        using var level = new RatLevel();
        var library = new ContentLibrary(ContentLibrary.FindResourcesRoot());
        var droppings = library.GetTemplate("hazards/droppings");
        // Eleven droppings in a row, 0.3 apart, are worth two rats at five pieces each.
        for (int i = 0; i < 11; i++) SceneObject.Instantiate(droppings, new Vector3(-4f + 0.3f * i, 0f, -3.5f), Quaternion.Identity);
        // Nothing calls the nest directly here; the run lasts just over one junk update so that
        // the count reaches it by the game's own route.
        level.host.RunFor(JunkManager.updateJunksInterval + 0.1f);
        Assert.Equal(2, level.nest.rats.Count);
        Assert.Equal(2, NestRats());
    }

    [Fact]
    public void The_rat_count_reaches_listeners_every_frame_and_at_once_after_a_birth_and_a_catch()
    {
        using var level = new RatLevel();
        var heard = new List<int>();
        Action<int> listener = heard.Add;
        RatHome.OnRatCountChange += listener;
        // The event is static and would keep the listener after this level is disposed, so it is
        // removed even when an assertion fails.
        try
        {
            level.host.Step(3);
            Assert.Equal(new[] { 0, 0, 0 }, heard);
            heard.Clear();
            level.nest.SpawnRat();
            // No frame has run since SpawnRat, so this 1 comes from the birth itself. The list is
            // cleared again after the next frame so that the catch is also heard alone.
            Assert.Equal(new[] { 1 }, heard);
            level.host.Step(1);
            var rat = Component.FindFirstObjectByType<AgentScript>()!;
            heard.Clear();
            level.nest.KillRat(rat);
            Assert.Equal(new[] { 0 }, heard);
        }
        finally
        {
            RatHome.OnRatCountChange -= listener;
        }
    }

    [Fact]
    public void An_empty_nest_breeds_a_rat_every_30_s_and_a_catch_starts_the_wait_over()
    {
        using var level = new RatLevel();
        var nest = level.nest;
        // The wait is measured from the timer's own start, which need not be the moment this test
        // begins.
        float enabledAt = nest.timer.startedAt;
        level.host.RunUntil(() => nest.rats.Count == 1, 31f, "the first timed nest rat");
        Assert.InRange(GameTime.time - enabledAt, 29.9f, 30.2f);

        // With a rat of its own the nest breeds none on the timer.
        level.host.RunFor(31f);
        Assert.Single(nest.rats);

        // The catch falls about 81 s in (30 + 31 + 20). A timer running on regardless would breed
        // at 90 s, only 9 s later, so a full 30 s wait proves the restart.
        level.host.RunFor(20f);
        nest.KillRat(nest.rats[0].GetComponent<AgentScript>());
        float caughtAt = GameTime.time;
        level.host.RunUntil(() => nest.rats.Count == 1, 31f, "a new nest rat after the catch");
        Assert.InRange(GameTime.time - caughtAt, 29.9f, 30.2f);
    }

    [Fact]
    public void Nest_rats_trot_between_patrol_markers_on_the_floor_and_leave_droppings_as_junk()
    {
        using var level = new RatLevel();
        level.nest.SpawnRat();
        var rat = level.nest.rats[0].GetComponent<AgentScript>()!;
        // Makes each chance to leave a dropping succeed, so the count below depends on time alone:
        // 40 s at one per 5 s is 8, and 7 allows for the edges.
        rat.poopChance = 1f;
        var markers = Component.FindObjectsByType<RatPatrolPosition>().Select(m => m.transform.position).ToList();
        Assert.True(markers.Count >= 4, "the kitchen floor has patrol markers");
        var reached = new HashSet<Vector3>();
        level.host.TryRunUntil(() =>
        {
            foreach (var m in markers)
            {
                // Distance is taken on the floor plane, X and Z, so a height difference between
                // marker and rat does not matter.
                if (Vector2.Distance(new Vector2(m.X, m.Z), new Vector2(rat.transform.position.X, rat.transform.position.Z)) < AgentScript.ArrivedDistance) reached.Add(m);
            }
            Assert.True(NavMesh.SamplePosition(rat.transform.position, out _, 0.05f, NavMesh.AllAreas), $"the nest rat stays on the floor; it is at {rat.transform.position}");
            return false;
        }, 40f);
        Assert.True(reached.Count >= 3, $"the nest rat visited {reached.Count} markers in 40 s");
        var junk = Component.FindObjectsByType<Junk>();
        Assert.True(junk.Count >= 7, $"a rat that always drops something every 5 s left {junk.Count} droppings in 40 s");
        Assert.All(junk, j => Assert.True(j.GetComponent<Broomable>() != null));
    }

    [Fact]
    public void Pooled_rats_come_out_5_s_into_the_level_then_every_45_s_and_never_7_at_once()
    {
        using var level = new RatLevel();
        var spawner = level.spawner;
        level.host.RunUntil(() => RatLevel.PooledRatsOut().Count == 1, 6f, "the first pooled rat");
        // Compared with game time directly, which relies on RatLevel starting its clock at about
        // zero.
        Assert.InRange(GameTime.time, 5f, 5.2f);
        var first = RatLevel.PooledRatsOut()[0];
        Assert.True(Vector3.Distance(first.transform.position, level.nest.transform.position) < 0.3f, "it comes out at the nest");
        Assert.Equal("Patrol", RatLevel.State(first));

        // This stops at about 49.5 s, just short of the second release at 50 s; the next 0.6 s
        // crosses it.
        level.host.RunFor(44.5f);
        Assert.Single(RatLevel.PooledRatsOut());
        level.host.RunFor(0.6f);
        Assert.Equal(2, RatLevel.PooledRatsOut().Count);

        // Quicker releases for the rest of the test: the limit is what is checked.
        spawner.spawnInterval = 1f;
        spawner.timer.Run(1f);
        // Ten releases at 1 s would bring the 2 rats to 12, so stopping at 7 shows the limit at
        // work.
        level.host.RunFor(10f);
        Assert.Equal(7, RatLevel.PooledRatsOut().Count);
        Assert.Equal(7, spawner.spawnedCount);

        // One eaten by the disposer goes back into the pool and lets another out at the next period.
        level.disposer.Push(RatLevel.PooledRatsOut()[0]);
        level.host.Step(1);
        Assert.Equal(6, RatLevel.PooledRatsOut().Count);
        level.host.RunFor(1.1f);
        Assert.Equal(7, RatLevel.PooledRatsOut().Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void A_level_without_rats_has_no_nest_no_spawner_and_no_rat(int levelNumber)
    {
        using var level = new RatLevel(levelNumber);
        var heard = 0;
        Action<int> listener = _ => heard++;
        RatHome.OnRatCountChange += listener;
        try
        {
            Assert.Null(Component.FindFirstObjectByType<RatHome>());
            Assert.Null(Component.FindFirstObjectByType<RatSpawnManager>());
            // A minute covers the spawner's releases at 5 s and 50 s and the nest's 30 s wait. On
            // a level with a nest the listener would hear a report every frame, so zero calls is a
            // strict check.
            level.host.RunFor(60f);
            Assert.Empty(RatLevel.PooledRatsOut());
            Assert.Equal(0, NestRats());
            Assert.Equal(0, heard);
        }
        finally
        {
            RatHome.OnRatCountChange -= listener;
        }
    }
}
