namespace Restaurant.Platform.Render;

/// <summary>
/// How the window draws and shows the game: the share of the screen's pixels the 3D view is drawn at (scaled up to the
/// window, the UI always drawn at full resolution), the quality, vsync, fullscreen and the windowed size. The game sets
/// them from its stored settings; the window applies what changed before each frame, and says whether it draws on a
/// software renderer.
/// </summary>
public static class GraphicsSettings
{
    public const float MinRenderScale = 0.5f;
    public const float MaxRenderScale = 1f;

    private static float _renderScale = MaxRenderScale;

    /// <summary>The 3D view's size as a share of the window's, 0.5–1.</summary>
    public static float renderScale
    {
        get => _renderScale;
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, MinRenderScale, MaxRenderScale) : MaxRenderScale;
    }

    public static GraphicsQuality quality { get; set; } = GraphicsQuality.High;

    public static bool vsync { get; set; }

    public static bool fullscreen { get; set; }

    /// <summary>The window's size while not fullscreen; 0 × 0 keeps the size it opened with.</summary>
    public static int windowWidth { get; private set; }
    public static int windowHeight { get; private set; }

    public static void SetWindowSize(int width, int height)
    {
        windowWidth = Math.Max(0, width);
        windowHeight = Math.Max(0, height);
    }

    /// <summary>Whether the window draws through a software OpenGL renderer (llvmpipe and the like); false headless.</summary>
    public static bool softwareRenderer { get; set; }

    /// <summary>The point lights the 3D view shades with at the quality.</summary>
    public static int PointLights(GraphicsQuality q) => q switch
    {
        GraphicsQuality.Low => 0,
        GraphicsQuality.Medium => 4,
        _ => 8,
    };

    /// <summary>Of every how many particles one is drawn at the quality.</summary>
    public static int ParticleStride(GraphicsQuality q) => q == GraphicsQuality.Low ? 2 : 1;

    [StaticReset]
    public static void Reset()
    {
        _renderScale = MaxRenderScale;
        quality = GraphicsQuality.High;
        vsync = false;
        fullscreen = false;
        windowWidth = 0;
        windowHeight = 0;
        softwareRenderer = false;
    }
}
