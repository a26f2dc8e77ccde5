using Restaurant.Platform;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.Render;

namespace Quillon.Restaurant.Player;

/// <summary>
/// The graphics settings, stored in the preferences and handed to the window: render scale (50–100 %), quality
/// (Low, Medium, High), frame-rate cap, vsync, fullscreen and the window's size. On the first start the quality is
/// picked from the renderer: a software renderer gets Low at half the pixels, anything else High at full resolution.
/// </summary>
public static class GraphicsOptions
{
    public const string QualityKey = "graphicsQuality";
    public const string RenderScaleKey = "renderScale";
    public const string FrameRateKey = "frameRateCap";
    public const string VsyncKey = "vsync";
    public const string FullscreenKey = "fullscreen";
    public const string WindowSizeKey = "windowSize";

    /// <summary>The frame-rate caps offered, in order; 0 is none.</summary>
    public static readonly int[] FrameRateCaps = { 30, 60, 120, 144, 0 };
    public const int DefaultFrameRateIndex = 1;

    /// <summary>The window sizes offered, in order.</summary>
    public static readonly (int width, int height)[] WindowSizes = { (1280, 720), (1600, 900), (1920, 1080), (2560, 1440) };

    /// <summary>Puts the stored settings into effect, picking the first start's on the way.</summary>
    public static void Load()
    {
        if (!Preferences.HasKey(QualityKey)) PickForThisMachine();
        GraphicsSettings.quality = (GraphicsQuality)Math.Clamp(Preferences.GetInt(QualityKey, (int)GraphicsQuality.High), 0, 2);
        GraphicsSettings.renderScale = Preferences.GetFloat(RenderScaleKey, 1f);
        GameTime.targetFrameRate = FrameRateCaps[frameRateIndex];
        GraphicsSettings.vsync = Preferences.GetInt(VsyncKey, 0) != 0;
        GraphicsSettings.fullscreen = Preferences.GetInt(FullscreenKey, 0) != 0;
        if (Preferences.HasKey(WindowSizeKey))
        {
            var (w, h) = WindowSizes[windowSizeIndex];
            GraphicsSettings.SetWindowSize(w, h);
        }
    }

    // A software renderer fills pixels on the processor: the cheap shading at half the pixels keeps its frame short.
    private static void PickForThisMachine()
    {
        bool software = GraphicsSettings.softwareRenderer;
        Preferences.SetInt(QualityKey, (int)(software ? GraphicsQuality.Low : GraphicsQuality.High));
        Preferences.SetFloat(RenderScaleKey, software ? GraphicsSettings.MinRenderScale : 1f);
    }

    public static int frameRateIndex => Math.Clamp(Preferences.GetInt(FrameRateKey, DefaultFrameRateIndex), 0, FrameRateCaps.Length - 1);

    public static int windowSizeIndex
    {
        get
        {
            if (Preferences.HasKey(WindowSizeKey)) return Math.Clamp(Preferences.GetInt(WindowSizeKey, 0), 0, WindowSizes.Length - 1);
            // Not chosen yet: the size nearest the window's own.
            int best = 0;
            for (int i = 1; i < WindowSizes.Length; i++)
            {
                if (Math.Abs(WindowSizes[i].height - Screen.height) < Math.Abs(WindowSizes[best].height - Screen.height)) best = i;
            }
            return best;
        }
    }

    // Each setter puts only its own setting into effect: F11 may have changed fullscreen since the settings were read.
    public static void SetQuality(int quality)
    {
        int clamped = Math.Clamp(quality, 0, 2);
        Preferences.SetInt(QualityKey, clamped);
        GraphicsSettings.quality = (GraphicsQuality)clamped;
    }

    public static void SetRenderScale(float scale)
    {
        Preferences.SetFloat(RenderScaleKey, Math.Clamp(scale, GraphicsSettings.MinRenderScale, GraphicsSettings.MaxRenderScale));
        GraphicsSettings.renderScale = scale;
    }

    public static void SetFrameRateIndex(int index)
    {
        Preferences.SetInt(FrameRateKey, Math.Clamp(index, 0, FrameRateCaps.Length - 1));
        GameTime.targetFrameRate = FrameRateCaps[frameRateIndex];
    }

    public static void SetWindowSizeIndex(int index)
    {
        Preferences.SetInt(WindowSizeKey, Math.Clamp(index, 0, WindowSizes.Length - 1));
        var (w, h) = WindowSizes[windowSizeIndex];
        GraphicsSettings.SetWindowSize(w, h);
    }

    public static void SetVsync(bool on)
    {
        Preferences.SetInt(VsyncKey, on ? 1 : 0);
        GraphicsSettings.vsync = on;
    }

    public static void SetFullscreen(bool on)
    {
        Preferences.SetInt(FullscreenKey, on ? 1 : 0);
        GraphicsSettings.fullscreen = on;
    }
}
