using System.Globalization;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.Window;

/// <summary>
/// How the window runs. <c>--screenshot &lt;file.png&gt; --frames N</c> (or the environment variables
/// RESTAURANT_SCREENSHOT and RESTAURANT_FRAMES) run N frames at a fixed 1/60 s step, save the last one as a PNG
/// and quit: for the window test and for looking at the game from a script. <c>--input-script &lt;file&gt;</c> plays
/// a script of timed input (see <see cref="InputScriptParser"/>) at the same fixed step, saving the screenshots it asks
/// for next to the script, and quits when the script ends. <c>--fps</c> (or RESTAURANT_FPS=1) prints the mean,
/// 95th-percentile and worst frame time when the window closes; <c>--fps-warmup N</c> leaves the first N frames out of it
/// (all but the last <see cref="FrameTimes.DrawnWarmUpFrames"/> of them play without drawing the 3D view).
/// </summary>
public sealed class WindowOptions
{
    public const int DefaultScreenshotFrames = 60;

    public int width { get; init; } = 1280;
    public int height { get; init; } = 720;
    public string title { get; init; } = "Restaurant";
    public string? screenshotPath { get; init; }

    /// <summary>Frames to run before the screenshot; 0 runs until the window closes.</summary>
    public int frames { get; init; }

    /// <summary>Print a frame-time report at exit.</summary>
    public bool reportFrameTimes { get; init; }

    /// <summary>Frames left out of the frame-time report (loading, a level filling up).</summary>
    public int frameTimesWarmUp { get; init; } = FrameTimes.WarmUpFrames;

    /// <summary>Scripted input played by the window, or none.</summary>
    public InputScript? inputScript { get; init; }

    /// <summary>The game's random seed (<c>--seed N</c>), so a script meets the same customers every run; none picks one.</summary>
    public int? seed { get; init; }

    /// <summary>The font file; by default fonts/Inter-Regular.ttf next to the executable.</summary>
    public string? fontPath { get; init; }

    /// <summary>Where the text files are whose characters the font must contain.</summary>
    public string? textsFolder { get; init; }

    /// <summary>Whether --size gave the size: then the stored window size and fullscreen do not change it.</summary>
    public bool sizeGiven { get; init; }

    /// <summary>--quality: the 3D view's quality for this run, over the stored one (for measuring).</summary>
    public GraphicsQuality? quality { get; init; }

    /// <summary>--render-scale: the 3D view's share of the window for this run, 0.5–1, over the stored one.</summary>
    public float? renderScale { get; init; }

    /// <summary>The window's command-line options; the game's own table reads what these leave.</summary>
    public static readonly OptionTable Table = new()
    {
        CommandOption.Value("--screenshot", "FILE.png", "a PNG file name ending in .png", ReadPng, "run some frames, save the last one as a PNG and quit (60 frames unless --frames says)"),
        CommandOption.Whole("--frames", "N", 1, MaxFrames, "a whole number of frames", "how many frames to run before the screenshot"),
        CommandOption.Value("--input-script", "FILE", "a script file", ReadScript, "play scripted input frame by frame and quit when it ends"),
        CommandOption.Integer("--seed", "N", "fix the random numbers"),
        CommandOption.Switch("--fps", "print frame times when the window closes"),
        CommandOption.Whole("--fps-warmup", "N", 0, MaxFrames, "a whole number of frames", $"leave the first N frames out of those frame times ({FrameTimes.WarmUpFrames}); all but their last {FrameTimes.DrawnWarmUpFrames} skip the 3D view"),
        CommandOption.Value("--size", "WxH", "the window's width and height in pixels like 1920x1080 (320x240 to 7680x4320)", ReadSize, "open the window at that size, for example 1920x1080"),
        CommandOption.Value("--quality", "Q", "low, medium or high", ReadQuality, "draw the 3D view at quality Q (low, medium or high) for this run"),
        CommandOption.Whole("--render-scale", "P", 50, 100, "the 3D view's share of the window in percent", "draw the 3D view at P % of the window (50 to 100) for this run"),
    };

    private const int MaxFrames = 1_000_000;

    /// <summary>Reads the window's options from the command line and the environment; other arguments are left in <paramref name="rest"/>.</summary>
    public static WindowOptions Parse(IReadOnlyList<string> args, out List<string> rest)
    {
        var options = Table.Parse(args, out rest);
        string? screenshot = options.Get<string?>("--screenshot", null) ?? FromEnvironment("RESTAURANT_SCREENSHOT", "--screenshot") as string;
        int frames = options.Get("--frames", FromEnvironment("RESTAURANT_FRAMES", "--frames") as int? ?? 0);
        if (screenshot != null && frames == 0) frames = DefaultScreenshotFrames;
        bool fps = options.Has("--fps") || options.Has("--fps-warmup") || Environment.GetEnvironmentVariable("RESTAURANT_FPS") is "1" or "true";
        var (width, height) = options.Get("--size", (1280, 720));
        if (screenshot != null) WritableFile.Check(screenshot, "--screenshot");
        return new WindowOptions
        {
            screenshotPath = screenshot == null ? null : Path.GetFullPath(screenshot),
            frames = frames,
            width = width,
            height = height,
            inputScript = options.Get<InputScript?>("--input-script", null),
            seed = options.Has("--seed") ? options.Get("--seed", 0) : null,
            reportFrameTimes = fps,
            frameTimesWarmUp = options.Get("--fps-warmup", FrameTimes.WarmUpFrames),
            sizeGiven = options.Has("--size"),
            quality = options.Get<GraphicsQuality?>("--quality", null),
            renderScale = options.Has("--render-scale") ? options.Get("--render-scale", 100) / 100f : null,
        };
    }

    // The environment stands in for an option not given (the window test sets it), read by the same row.
    private static object? FromEnvironment(string variable, string option)
    {
        var text = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrEmpty(text) ? null : Table.Find(option)!.Read(text);
    }

    private static object? ReadQuality(string text) =>
        !char.IsDigit(text[0]) && Enum.TryParse(text, true, out GraphicsQuality q) && Enum.IsDefined(q) ? q : null;

    private static object? ReadPng(string text) => text.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? text : null;

    private static object? ReadSize(string text)
    {
        var parts = text.Split('x');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height) || width < 320 || height < 240 || width > 7680 || height > 4320)
        {
            return null;
        }
        return (width, height);
    }

    private static object ReadScript(string path)
    {
        try
        {
            var script = InputScript.Load(path);
            foreach (var c in script.commands)
            {
                if (c.action == InputScriptAction.Screenshot) WritableFile.Check(c.path, $"--input-script {path}, line {c.line}");
            }
            return script;
        }
        catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"--input-script: {e.Message}", e);
        }
    }
}
