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
/// 11–30): the real game started, the level switched to as the menu does, the intro closed, and the load the game's
/// own --customers, --bodies and --rats options put on a level (<see cref="Quillon.Restaurant.LoadDrill"/>): the door
/// opened to <see cref="ProbeLoad.customers"/> (8), loose potatoes dropped once they sit, every rat out; with
/// <see cref="ProbeLoad.fires"/> the fire drill burns on the serving counter with the extinguisher spraying in the
/// player's hand. Each frame lays out and draws the canvases on the headless measuring surface, as the window does.
/// <see cref="Run"/> times the frames and prints the mean, median, 95th percentile and worst frame.
/// </summary>
public static class SchoolProbe
{
    public static void Run(ProbeLoad load)
    {
        var setup = Stopwatch.StartNew();
        using var host = Start(load);
        Console.WriteLine($"setup: {setup.Elapsed.TotalSeconds:0.0} s, game time {GameTime.time:0} s, seated {Seated()}, rats {Rats()}; worst frame after the level's first second {worstAfterFirstSecond:0.0} ms");

        int frames = int.TryParse(Environment.GetEnvironmentVariable("PROBE_FRAMES"), out var n) ? n : 1200;
        var times = new double[frames];
        using var sampler = Environment.GetEnvironmentVariable("PROBE_SAMPLE") == "1" ? new AllocationSampler() : null;
        sampler?.Start();
        var clock = new Stopwatch();
        int minSeated = load.customers;
        int minRats = int.MaxValue;
        long bytes = 0;
        int allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            // Only the frame itself is counted: the probe's own look at the seats allocates.
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step();
            times[i] = clock.Elapsed.TotalMilliseconds;
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += made;
            if (made > 0) allocating++;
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
        string fire = load.fires > 0 ? $", {Quillon.Restaurant.Heating.Combustible.BurningNow.Count} fires burning and the extinguisher spraying at the end" : "";
        string rats = load.everyRat ? $" and {minRats} rats out" : "";
        string loose = load.bodies > 0 ? $", {load.bodies} loose bodies" : "";
        Console.WriteLine($"{frames} frames of {CurrentLevel.RestaurantOf(load.level)} level {load.level}, at least {minSeated} of {load.customers} seats taken{rats} throughout{loose}{fire}:");
        Console.WriteLine($"  mean {times.Average():0.000} ms, median {times[frames / 2]:0.000} ms, p95 {times[(int)(frames * 0.95)]:0.000} ms, worst {times[^1]:0.000} ms, {bytes / (double)frames:0} bytes per frame, {allocating} frames allocating");
    }

    /// <summary>Starts the game headless and plays into <paramref name="load"/>'s level until its load is in place.</summary>
    public static HeadlessHost Start(ProbeLoad load)
    {
        var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), randomSeed: 7);
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu");
        CurrentLevel.levelNumber = load.level;
        var scene = CurrentLevel.RestaurantOf(load.level) ?? throw new ArgumentOutOfRangeException(nameof(load), load.level, "Levels run from 1 to 30.");
        GameManager.instance!.LoadScene(scene);
        host.RunUntil(() => Component.FindFirstObjectByType<CurrentLevel>() is { } l && l.Ready(), 5f, "the level");
        // From here every frame is timed: after the level's first second the worst of them is the worst hitch a first
        // customer, rat, dropped potato or fire of its kind caused.
        var clock = Stopwatch.StartNew();
        int timed = 0;
        worstAfterFirstSecond = 0;
        bool Timed(bool done)
        {
            double ms = clock.Elapsed.TotalMilliseconds;
            if (timed++ > 60) worstAfterFirstSecond = Math.Max(worstAfterFirstSecond, ms);
            clock.Restart();
            return done;
        }
        host.PressKey(Key.Enter);
        host.Step(2);
        var level = Component.FindFirstObjectByType<CurrentLevel>()!.sceneObject.scene!;
        var drill = Quillon.Restaurant.LoadDrill.StartIn(level, load.customers, load.bodies, load.everyRat);
        // One customer a second at the door, then the walk to the seat: well within a minute.
        host.RunUntil(() => Timed(drill.done), 90f, $"{load.customers} seats taken{(load.everyRat ? " and every rat out" : "")}");
        // Dropped food settles.
        int settle = load.bodies > 0 ? 360 : 0;
        host.RunUntil(() => Timed(settle-- <= 0), 10f);
        if (load.fires > 0)
        {
            var fire = Quillon.Restaurant.Heating.FireDrill.StartIn(level, load.fires);
            host.RunUntil(() => Timed(Quillon.Restaurant.Heating.Combustible.BurningNow.Count >= load.fires), 5f, "the drill's fires to burn");
            host.RunUntil(() => Timed(!fire.enabled), 5f, "the extinguisher to spray in the player's hand");
        }
        // Bred rats come out; every pool and cache has seen its first use.
        int rest = load.everyRat ? 240 : 120;
        host.RunUntil(() => Timed(rest-- <= 0), 10f);
        return host;
    }

    /// <summary>The longest frame <see cref="Start"/> played after the level's first second, in milliseconds.</summary>
    public static double worstAfterFirstSecond { get; private set; }

    private static int Rats() => Component.FindObjectsByType<RatScript>().Count + Component.FindObjectsByType<AgentScript>().Count;

    private static int Seated() => Quillon.Restaurant.LoadDrill.SeatedCustomers();
}
