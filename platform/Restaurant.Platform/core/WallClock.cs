namespace Restaurant.Platform;

/// <summary>
/// The wall clock, for what must name a real moment (a file set aside, a log line) and never for game rules,
/// which run on <see cref="GameTime"/>. The only engine code allowed to read the system time.
/// </summary>
public static class WallClock
{
#pragma warning disable RS0030 // this is the one place the engine reads the wall clock
    public static DateTime utcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
