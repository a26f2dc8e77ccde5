using System.Numerics;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.Physics;

namespace Restaurant.Soak;

/// <summary>
/// One level played headless for its whole shift, by a seeded random player or by nobody, watched for exceptions,
/// error logs, customers that stand still while walking, and bodies or a player that left the world.
/// </summary>
public sealed class SoakRun
{
    // A customer that walks (to its seat or home) and moves less than this in a window is standing still.
    private const float StillDistance = 0.1f;

    private readonly int _level;
    private readonly int _seed;
    private readonly bool _idle;
    private readonly bool _cook;
    private readonly Random _random;
    /// <summary>
    /// Customers found walking at the latest Watch, with the spot where the current still window
    /// began and its game time.
    /// </summary>
    private readonly Dictionary<CustomerScript, (Vector3 anchor, float since)> _walking = new();

    public SoakRun(int level, int seed, bool idle, bool cook = false)
    {
        _level = level;
        _seed = seed;
        _idle = idle;
        _cook = cook;
        _random = new Random(seed * 7919 + level);
    }

    public SoakResult Run()
    {
        var result = new SoakResult { level = _level, seed = _seed, idle = _idle, cook = _cook };
        try
        {
            Play(result);
        }
        catch (Exception e)
        {
            result.exceptions.Add($"{e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        result.managedBytes = GC.GetTotalMemory(true);
        return result;
    }

    private void Play(SoakResult result)
    {
        using var host = new HeadlessHost(new ContentLibrary(ContentLibrary.FindResourcesRoot()), randomSeed: _seed);
        host.StartGame();
        host.RunUntil(() => SceneManager.GetSceneByName("MainMenu") != null, 3f, "the menu");
        CurrentLevel.levelNumber = _level;
        var restaurant = ((_level - 1) / 10) switch { 0 => SceneIndexes.SCHOOL, 1 => SceneIndexes.ASIAN, _ => SceneIndexes.BURGER };
        GameManager.instance!.LoadScene(restaurant);
        host.RunUntil(() => Component.FindFirstObjectByType<CurrentLevel>() is { } l && l.Ready(), 10f, "the level to start");
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        var world = WorldBox.OfRoom();
        host.PressKey(Key.Enter);
        host.Step(2);
        // The built-in cook plays through the same controls as a person, from its own input device.
        if (_cook) Quillon.Restaurant.Autoplay.Cook.StartIn(Component.FindFirstObjectByType<Quillon.Restaurant.Player.CharacterControls>()!.sceneObject.scene!);

        int frame = 0;
        while (!level.over)
        {
            if (!_idle && !_cook) Act(host, frame);
            host.Step();
            frame++;
            if (frame % 6 == 0) Watch(result, world);
            // A shift is at most 7 minutes on the easy clock; anything far past that is a level that never ends.
            if (GameTime.time > 3600f) throw new InvalidOperationException("the shift did not end within an hour of game time");
        }
        result.gameSeconds = GameTime.time;
        result.served = level.currentScore;
        result.fingerprint = Fingerprint();
        result.errors.AddRange(host.log.Messages(LogLevel.Error));
        result.caught.AddRange(host.log.Messages(LogLevel.Warning).Where(m => m.Contains("left the world", StringComparison.Ordinal)));
        foreach (var (_, (_, since)) in _walking) result.maxStill = MathF.Max(result.maxStill, GameTime.time - since);
    }

    private void Watch(SoakResult result, WorldBox world)
    {
        float now = GameTime.time;
        foreach (var body in Component.FindObjectsByType<Rigidbody>())
        {
            // A body inside another body's object (the player's interaction volume, a carried thing) goes where its root goes.
            if (!body.isActiveAndEnabled || InsideAnotherBody(body)) continue;
            // Each check adds its own entry, so a body that stays outside for 60 frames is listed
            // ten times.
            if (!world.Contains(body.transform.position)) result.bodiesOut.Add($"{body.sceneObject.name} at {body.transform.position}");
        }
        var player = Component.FindFirstObjectByType<CharacterControls>();
        if (player != null && !world.ContainsPlayer(player.transform.position))
        {
            result.playerOut.Add($"{player.transform.position} at {now:0} s");
        }
        var seen = new HashSet<CustomerScript>();
        foreach (var customer in Component.FindObjectsByType<CustomerScript>())
        {
            bool walking = customer.isActiveAndEnabled && customer.state is CustomerState.ReachingSeat or CustomerState.GoingHome;
            if (!walking) continue;
            seen.Add(customer);
            var p = customer.transform.position;
            // Distance is taken from the anchor, not from the previous check, so slow progress
            // counts: at 0.04 a check, the third check reaches 0.12 and opens a new window.
            if (!_walking.TryGetValue(customer, out var w) || Vector3.Distance(w.anchor, p) > StillDistance)
            {
                if (_walking.TryGetValue(customer, out w)) result.maxStill = MathF.Max(result.maxStill, now - w.since);
                _walking[customer] = (p, now);
            }
        }
        // Customers that sat down, were switched off or disappeared end their window here. ToList
        // copies the keys first, because the loop removes from the dictionary.
        foreach (var gone in _walking.Keys.Where(c => !seen.Contains(c)).ToList())
        {
            result.maxStill = MathF.Max(result.maxStill, now - _walking[gone].since);
            _walking.Remove(gone);
        }
        foreach (var (c, (anchor, since)) in _walking)
        {
            float still = now - since;
            if (still > result.maxStill) result.maxStill = still;
            // Lists at most five places, one per object name. The space after the name keeps
            // "Guest1" from matching an entry for "Guest12".
            if (still > 10f && result.stuckAt.Count < 5 && !result.stuckAt.Any(s => s.StartsWith(c.sceneObject.name + " ", StringComparison.Ordinal))) result.stuckAt.Add(c.sceneObject.name + $" at {anchor} ({c.state})");
        }
    }

    private static bool InsideAnotherBody(Rigidbody body)
    {
        // Starts at the parent, so the body's own Rigidbody does not count.
        for (var t = body.transform.parent; t != null; t = t.parent)
        {
            if (t.sceneObject.GetComponent<Rigidbody>() != null) return true;
        }
        return false;
    }

    // A restless player: walks, looks, jumps, crouches, uses, drops and clicks at random, changing its mind often.
    private void Act(HeadlessHost host, int frame)
    {
        // A direction is held for 20 frames before a new one is drawn from -1 to 1. Adding or
        // moving a draw in this method changes all later input for the same seed.
        if (frame % 20 == 0)
        {
            host.HoldAxis("Horizontal", (float)(_random.NextDouble() * 2 - 1));
            host.HoldAxis("Vertical", (float)(_random.NextDouble() * 2 - 1));
        }
        if (_random.NextDouble() < 0.3) TouchInput.AddLook(new Vector2((float)(_random.NextDouble() * 60 - 30), (float)(_random.NextDouble() * 30 - 15)));
        // One draw picks at most one press per frame, and the width of a band is its chance: C has
        // 0.014 - 0.010, or 0.4%. From 0.045 up nothing is pressed.
        double r = _random.NextDouble();
        if (r < 0.01) host.PressKey(Key.Space);
        else if (r < 0.014) host.PressKey(Key.C);
        else if (r < 0.024) host.PressKey(Key.E);
        else if (r < 0.030) host.PressKey(Key.Q);
        else if (r < 0.036) host.PressKey(Key.R);
        else if (r < 0.040) host.input.ClickPointer(PointerButton.Left);
        else if (r < 0.043) host.input.ClickPointer(PointerButton.Right);
        else if (r < 0.045) host.PressKey(Key.Enter);
        // At frames 300, 900 and so on, Space is held in half the cases; the release comes 120
        // frames later, whether or not it was held.
        if (frame % 600 == 300 && _random.NextDouble() < 0.5) host.HoldKey(Key.Space);
        if (frame % 600 == 420) host.ReleaseKey(Key.Space);
    }

    // Positions to a tenth of a millimetre, in the order the scene holds the bodies: the same for the same play.
    private static string Fingerprint()
    {
        ulong hash = 14695981039346656037UL;
        void Add(float f)
        {
            hash ^= (ulong)(long)MathF.Round(f * 10000f);
            hash *= 1099511628211UL;
        }
        foreach (var body in Component.FindObjectsByType<Rigidbody>())
        {
            var p = body.transform.position;
            Add(p.X);
            Add(p.Y);
            Add(p.Z);
        }
        Add(GameTime.time);
        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }

}
