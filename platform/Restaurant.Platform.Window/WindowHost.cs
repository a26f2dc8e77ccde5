using System.Diagnostics;
using Raylib_cs;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.Render;
using Restaurant.Platform.Window.Render;

namespace Restaurant.Platform.Window;

/// <summary>
/// Runs the game in a window: a resizable 1280×720 window titled "Restaurant" (F11 toggles fullscreen), the
/// <see cref="GameHost"/> frame loop with real frame times at <see cref="GameTime.targetFrameRate"/> (60 when
/// unset), until the window closes or the game quits. Says so and returns non-zero when there is no display.
/// </summary>
public sealed class WindowHost : GameHost
{
    public const int NoDisplayExitCode = 3;
    public const int DefaultFrameRate = 60;

    private readonly RaylibBackend _backend;
    private readonly WindowOptions _window;

    public WindowHost(WindowOptions window, ISceneContentSource? content, IReadOnlyList<IInputDevice>? inputDevices = null,
        IPreferencesStore? preferences = null, ILogSink? log = null, int? randomSeed = null)
        : this(window, new RaylibBackend(), content, inputDevices, preferences, log, randomSeed)
    {
    }

    private WindowHost(WindowOptions window, RaylibBackend backend, ISceneContentSource? content, IReadOnlyList<IInputDevice>? inputDevices,
        IPreferencesStore? preferences, ILogSink? log, int? randomSeed)
        : base(new HostOptions
        {
            content = content,
            renderer = backend,
            inputDevices = WithScript(inputDevices, window.inputScript),
            preferences = preferences ?? new MemoryPreferencesStore(),
            log = log ?? new ConsoleLogSink(),
            randomSeed = randomSeed,
        })
    {
        _backend = backend;
        _window = window;
        // Only a windowed game has a browser to send the player to.
        Application.urlOpener = SystemUrlOpener.Open;
    }

    public RaylibBackend backend => _backend;

    // The script plays after the real devices, so its keys add to whatever else is held.
    private static IReadOnlyList<IInputDevice> WithScript(IReadOnlyList<IInputDevice>? devices, InputScript? script)
    {
        var list = new List<IInputDevice>(devices ?? Array.Empty<IInputDevice>());
        if (script != null) list.Add(script);
        return list;
    }

    /// <summary>
    /// Opens the window and runs frames until it closes (or, with a screenshot requested, until the frames are done).
    /// <paramref name="start"/> runs once the window is open (default: load the first scene of the build list).
    /// Returns the process exit code.
    /// </summary>
    public int Run(Action<WindowHost>? start = null)
    {
        if (_window.inputScript?.UnknownNames(global::Restaurant.Platform.Input.Input.bindings) is { Count: > 0 } unknown)
        {
            // Checked here, once the game has bound its own buttons and axes, and before a window opens.
            Console.Error.WriteLine("--input-script: " + string.Join("; ", unknown) + ".");
            return OptionTable.BadCommandLineExitCode;
        }
        var why = DisplayCheck.WhyNoDisplay();
        if (why != null)
        {
            Console.Error.WriteLine($"Restaurant cannot open its window. {why}");
            return NoDisplayExitCode;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_window.width, _window.height, _window.title);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Restaurant cannot open its window: the display refused an OpenGL 3.3 window.");
            return NoDisplayExitCode;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            GraphicsSettings.softwareRenderer = GlInfo.IsSoftware(GlInfo.Renderer());
            _backend.Initialise(_window.fontPath ?? GameFont.DefaultPath, _window.textsFolder ?? Path.Combine(AppContext.BaseDirectory, "resources", "Texts"));
            if (start != null) start(this);
            else StartGame();
            return Loop();
        }
        finally
        {
            _backend.Dispose();
            Raylib.CloseWindow();
        }
    }

    private int Loop()
    {
        var script = _window.inputScript;
        // A script runs at the fixed step too, so the same script gives the same pictures.
        bool capturing = _window.screenshotPath != null || script != null;
        int appliedRate = int.MinValue;
        int frame = 0;
        var clock = Stopwatch.StartNew();
        double last = 0;
        var times = _window.reportFrameTimes ? new FrameTimes(_window.frameTimesWarmUp) : null;
        _backend.measureGpu = times != null;
        while (!Raylib.WindowShouldClose() && !Application.quitRequested)
        {
            // 0 asks for no cap; unset (below 0) is the default rate.
            int rate = capturing ? 0 : GameTime.targetFrameRate >= 0 ? GameTime.targetFrameRate : DefaultFrameRate;
            if (rate != appliedRate)
            {
                Raylib.SetTargetFPS(rate);
                appliedRate = rate;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) GraphicsSettings.fullscreen = !Raylib.IsWindowFullscreen();
            ApplyGraphicsSettings();
            if (Raylib.IsWindowResized()) Screen.SetSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));

            double now = clock.Elapsed.TotalSeconds;
            float delta = capturing ? 1f / DefaultFrameRate : (float)(now - last);
            last = now;
            if (frame == 0 && !capturing) delta = 1f / DefaultFrameRate;
            frame++;
            bool lastFrame = _window.frames > 0 && frame >= _window.frames;
            _backend.beforePresent = lastFrame && _window.screenshotPath != null ? () => SaveScreenshot(_window.screenshotPath) : null;
            if (script != null) _backend.beforePresent ??= SaveScriptScreenshot;
            _backend.drawScene = times == null || times.DrawsScene(frame);
            double started = clock.Elapsed.TotalMilliseconds;
            RunFrame(delta);
            if (_screenshotFailure != null)
            {
                Console.Error.WriteLine(_screenshotFailure);
                return OptionTable.BadCommandLineExitCode;
            }
            times?.Add(clock.Elapsed.TotalMilliseconds - started, _backend.lastRenderMs, _backend.lastSceneMs, _backend.lastGuiMs, _backend.drawCalls, _backend.trianglesDrawn);
            if (lastFrame || (script != null && script.finished)) break;
        }
        if (times != null) Console.WriteLine(times.Report());
        return 0;
    }

    private bool? _appliedVsync;
    private (int width, int height) _appliedSize;

    // What the settings changed since the last frame: vsync, fullscreen (F11 too), the windowed size.
    private void ApplyGraphicsSettings()
    {
        if (_appliedVsync != GraphicsSettings.vsync)
        {
            if (GraphicsSettings.vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _appliedVsync = GraphicsSettings.vsync;
        }
        if (_window.quality is GraphicsQuality quality) GraphicsSettings.quality = quality;
        if (_window.renderScale is float scale) GraphicsSettings.renderScale = scale;
        // A size asked for on the command line, a screenshot or a measurement keeps the window as it opened.
        if (_window.sizeGiven || _window.screenshotPath != null || _window.inputScript != null || _window.reportFrameTimes) return;
        if (GraphicsSettings.fullscreen != Raylib.IsWindowFullscreen()) ToggleFullscreen();
        var size = (GraphicsSettings.windowWidth, GraphicsSettings.windowHeight);
        if (size != _appliedSize && !Raylib.IsWindowFullscreen())
        {
            if (size.Item1 > 0 && size.Item2 > 0) Raylib.SetWindowSize(size.Item1, size.Item2);
            _appliedSize = size;
            Screen.SetSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        }
    }

    private (int width, int height) WindowedSize() =>
        GraphicsSettings.windowWidth > 0 && GraphicsSettings.windowHeight > 0 ? (GraphicsSettings.windowWidth, GraphicsSettings.windowHeight) : (_window.width, _window.height);

    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            var (w, h) = WindowedSize();
            Raylib.SetWindowSize(w, h);
        }
        Screen.fullScreen = Raylib.IsWindowFullscreen();
        Screen.SetSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
    }

    private void SaveScriptScreenshot()
    {
        if (_window.inputScript?.screenshotDue is string path) SaveScreenshot(path);
    }

    private string? _screenshotFailure;

    // The place was checked when the options were read; a disk that fills or a folder removed since stops the run with a message.
    private void SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (!Raylib.ExportImage(image, path)) throw new IOException("the picture could not be saved there");
            DevLog.Info($"Screenshot saved: {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _screenshotFailure = $"The screenshot could not be written to {path}: {e.Message}.";
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
