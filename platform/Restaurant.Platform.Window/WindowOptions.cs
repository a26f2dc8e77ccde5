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

    /// <summary>Reads the window's options from the command line and the environment; other arguments are left in <paramref name="rest"/>.</summary>
    public static WindowOptions Parse(IReadOnlyList<string> args, out List<string> rest)
    {
        rest = new List<string>();
        string? screenshot = Environment.GetEnvironmentVariable("RESTAURANT_SCREENSHOT");
        string? framesText = Environment.GetEnvironmentVariable("RESTAURANT_FRAMES");
        string? scriptPath = null;
        string? seedText = null;
        string? sizeText = null;
        string? warmUpText = null;
        string? qualityText = null;
        string? scaleText = null;
        bool fps = Environment.GetEnvironmentVariable("RESTAURANT_FPS") is "1" or "true";
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            if (IsOwnOption(args[i]) && !seen.Add(args[i])) throw new ArgumentException($"{args[i]} is given more than once.");
            switch (args[i])
            {
                case "--screenshot":
                    screenshot = Value(args, ref i);
                    break;
                case "--frames":
                    framesText = Value(args, ref i);
                    break;
                case "--fps":
                    fps = true;
                    break;
                case "--fps-warmup":
                    warmUpText = Value(args, ref i);
                    break;
                case "--input-script":
                    scriptPath = Value(args, ref i);
                    break;
                case "--seed":
                    seedText = Value(args, ref i);
                    break;
                case "--size":
                    sizeText = Value(args, ref i);
                    break;
                case "--quality":
                    qualityText = Value(args, ref i);
                    break;
                case "--render-scale":
                    scaleText = Value(args, ref i);
                    break;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }
        if (string.IsNullOrEmpty(screenshot)) screenshot = null;
        int frames = string.IsNullOrEmpty(framesText) ? 0 : FrameCount("--frames", framesText, 1);
        if (screenshot != null)
        {
            if (!screenshot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new ArgumentException($"--screenshot writes a PNG file; '{screenshot}' does not end in .png.");
            if (frames == 0) frames = DefaultScreenshotFrames;
        }
        int warmUp = FrameTimes.WarmUpFrames;
        if (warmUpText != null)
        {
            warmUp = FrameCount("--fps-warmup", warmUpText, 0);
            fps = true;
        }
        int? seed = null;
        if (seedText != null)
        {
            if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s)) throw new ArgumentException($"--seed needs a whole number, not '{seedText}'.");
            seed = s;
        }
        int width = 1280, height = 720;
        if (sizeText != null)
        {
            var parts = sizeText.Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
                || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height) || width < 320 || height < 240 || width > 7680 || height > 4320)
            {
                throw new ArgumentException($"--size needs the window's width and height in pixels like 1920x1080 (320x240 to 7680x4320), not '{sizeText}'.");
            }
        }
        GraphicsQuality? quality = null;
        if (qualityText != null)
        {
            if (!Enum.TryParse(qualityText, true, out GraphicsQuality q) || !Enum.IsDefined(q) || char.IsDigit(qualityText[0])) throw new ArgumentException($"--quality needs low, medium or high, not '{qualityText}'.");
            quality = q;
        }
        float? renderScale = null;
        if (scaleText != null)
        {
            if (!int.TryParse(scaleText, NumberStyles.None, CultureInfo.InvariantCulture, out int percent) || percent < 50 || percent > 100)
            {
                throw new ArgumentException($"--render-scale needs the 3D view's share of the window in percent, 50 to 100, not '{scaleText}'.");
            }
            renderScale = percent / 100f;
        }
        InputScript? script = null;
        if (scriptPath != null)
        {
            try
            {
                script = InputScript.Load(scriptPath);
            }
            catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
            {
                throw new ArgumentException($"--input-script: {e.Message}", e);
            }
        }
        return new WindowOptions
        {
            screenshotPath = screenshot == null ? null : Path.GetFullPath(screenshot),
            frames = frames,
            width = width,
            height = height,
            inputScript = script,
            seed = seed,
            reportFrameTimes = fps,
            frameTimesWarmUp = warmUp,
            sizeGiven = sizeText != null,
            quality = quality,
            renderScale = renderScale,
        };
    }

    /// <summary>The options this class reads; the game reads the others.</summary>
    public static bool IsOwnOption(string arg) => arg is "--screenshot" or "--frames" or "--fps" or "--fps-warmup" or "--input-script" or "--seed" or "--size" or "--quality" or "--render-scale";

    private static int FrameCount(string option, string text, int min)
    {
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < min || n > 1_000_000)
        {
            throw new ArgumentException($"{option} needs a whole number of frames from {min} to 1000000, not '{text}'.");
        }
        return n;
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 >= args.Count || args[i + 1].Length == 0) throw new ArgumentException($"{args[i]} needs a value.");
        return args[++i];
    }
}
