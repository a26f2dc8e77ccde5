using Restaurant.Platform;
using Restaurant.Platform.Input;

/// <summary>
/// Whether the developer aids are live: K adds 100 to the score, End ends the shift, L queues a test message, O and P
/// open and close the hint pop-up, Ctrl+Shift+D shows the developer panel. Off for players (who may have bound those
/// keys to something else); the game's --developer option, and the tests and benches that use the aids, switch it on.
/// </summary>
public static class DeveloperMode
{
    /// <summary>The keys the developer aids answer to while the mode is on.</summary>
    public static readonly Key[] Keys = { Key.K, Key.End, Key.L, Key.O, Key.P };

    public static bool on { get; set; }

    [StaticReset]
    public static void Reset() => on = false;

    /// <summary>A developer key went down this frame, and the mode is on.</summary>
    public static bool KeyDown(Key key) => on && Input.GetKeyDown(key);
}
