using System.Diagnostics;
using Quillon.Restaurant.Customer;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;

namespace Restaurant.Bench;

/// <summary>
/// A restaurant busy in the headless host (the School Restaurant, or the Asian Restaurant or VovadaDudadi for levels
/// 11–30): the real game started, the level switched to as the menu does,
/// the intro closed, the door opened to eight customers at once (the scene lets in three), then frames timed once all
/// eight seats are taken. Prints the mean, median, 95th percentile and
/// worst frame. Run with: dotnet run -c Release --project bench/Restaurant.Bench -- --school [level]; with
/// --school-fire [level] eight fires burn on the serving counter and the extinguisher sprays in the player's hand; with
/// --school-rats [level] (level 7 by default) every rat the kitchen can hold is out as well: all the pooled rats let out
/// at once, and the nest bred to its junk limit.
/// </summary>
public static class SchoolProbe
{
    public static void Run(int level, int fires = 0, bool everyRat = false, int customers = 8, int bodies = 0)
    {
        var setup = Stopwatch.StartNew();
        using var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), randomSeed: 7);
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu");
        CurrentLevel.levelNumber = level;
        var scene = CurrentLevel.RestaurantOf(level) ?? throw new ArgumentOutOfRangeException(nameof(level), level, "Levels run from 1 to 30.");
        GameManager.instance!.LoadScene(scene);
        host.RunUntil(() => Component.FindFirstObjectByType<CurrentLevel>() is { } l && l.Ready(), 5f, "the level");
        host.PressKey(Key.Enter);
        host.Step(2);
        // The scene lets three customers in at once; the busiest room has one on every seat.
        Component.FindFirstObjectByType<Quillon.Restaurant.Manager.CustomerSpawnManager>()!.customerCount = customers;
        // Customers come every 5 s and wait 90 s for their order to be taken: within a minute every seat is taken.
        host.RunUntil(() => Seated() == customers, 90f, $"{customers} seats taken");
        if (bodies > 0) DropLooseFood(host, bodies);
        if (fires > 0)
        {
            var drill = Quillon.Restaurant.Heating.FireDrill.StartIn(Component.FindFirstObjectByType<CurrentLevel>()!.sceneObject.scene!, fires);
            host.RunUntil(() => Quillon.Restaurant.Heating.Combustible.BurningNow.Count >= fires, 5f, "the drill's fires to burn");
            host.RunUntil(() => !drill.enabled, 5f, "the extinguisher to spray in the player's hand");
        }
        host.Step(120);
        if (everyRat) ReleaseEveryRat(host);
        Console.WriteLine($"setup: {setup.Elapsed.TotalSeconds:0.0} s, game time {GameTime.time:0} s, seated {Seated()}, rats {Rats()}");

        int frames = int.TryParse(Environment.GetEnvironmentVariable("PROBE_FRAMES"), out var n) ? n : 1200;
        var times = new double[frames];
        using var sampler = Environment.GetEnvironmentVariable("PROBE_SAMPLE") == "1" ? new AllocationSampler() : null;
        sampler?.Start();
        var clock = new Stopwatch();
        int minSeated = customers;
        int minRats = int.MaxValue;
        long bytes = 0;
        for (int i = 0; i < frames; i++)
        {
            // Only the frame itself is counted: the probe's own look at the seats allocates.
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step();
            times[i] = clock.Elapsed.TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            if (sampler == null && i % 60 == 0)
            {
                minSeated = Math.Min(minSeated, Seated());
                minRats = Math.Min(minRats, Rats());
            }
        }
        if (sampler != null)
        {
            foreach (var kv in sampler.Top()) Console.WriteLine($"  allocated: {kv.Key} ×{kv.Value}");
        }
        Array.Sort(times);
        string fire = fires > 0 ? $", {Quillon.Restaurant.Heating.Combustible.BurningNow.Count} fires burning and the extinguisher spraying at the end" : "";
        string rats = everyRat ? $" and {minRats} rats out" : "";
        Console.WriteLine($"{frames} frames of {scene} level {level}, at least {minSeated} of 8 seats taken{rats} throughout{fire}:");
        Console.WriteLine($"  mean {times.Average():0.000} ms, median {times[frames / 2]:0.000} ms, p95 {times[(int)(frames * 0.95)]:0.000} ms, worst {times[^1]:0.000} ms, {bytes / (double)frames:0} bytes per frame");
    }

    // The spawner lets its pool out as fast as it may (its limit still holds), and a heap of junk makes the nest
    // breed to its limit; traps are left in the shop.
    private static void ReleaseEveryRat(HeadlessHost host)
    {
        var spawner = Component.FindFirstObjectByType<RatSpawnManager>() ?? throw new InvalidOperationException($"level {CurrentLevel.levelNumber} has no rats");
        spawner.spawnInterval = 0.1f;
        spawner.timer.Run(0f);
        host.RunUntil(() => spawner.spawnedCount >= RatSpawnManager.maxSpawnedCount, 5f, "every pooled rat out");
        spawner.spawnInterval = 1e6f;
        spawner.timer.Run(1e6f);
        Component.FindFirstObjectByType<RatHome>()!.UpdateJunkCount(int.MaxValue / 2);
        host.Step(120);
    }

    private static int Rats() => Component.FindObjectsByType<RatScript>().Count + Component.FindObjectsByType<AgentScript>().Count;

    // Loose potatoes dropped over the dining room in a grid, left to settle: the loose bodies of a messy shift.
    private static void DropLooseFood(HeadlessHost host, int count)
    {
        var potato = new ContentLibrary(ContentLibrary.FindResourcesRoot()).GetTemplate("food/Potato");
        for (int i = 0; i < count; i++)
        {
            var at = new System.Numerics.Vector3(-6.2f + (i % 25) * 0.5f, 0.3f + (i / 625) * 0.2f, -0.9f + (i / 25 % 25) * 0.28f);
            Component.Instantiate(potato, at, System.Numerics.Quaternion.Identity).SetActive(true);
        }
        host.RunFor(6f);
    }

    private static int Seated() => Component.FindObjectsByType<CustomerScript>().Count(c =>
        c.state is CustomerState.SittingBeforeOrder or CustomerState.FoodBubble or CustomerState.FoodOrderedBubble or CustomerState.Eating);
}
