namespace Restaurant.Platform.Render;

/// <summary>The size of the screen in pixels. 1280×720 headless; the window sets it when it opens and on resize.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int width { get; private set; } = DefaultWidth;
    public static int height { get; private set; } = DefaultHeight;
    public static bool fullScreen { get; internal set; }

    public static void SetSize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0) throw new ArgumentOutOfRangeException(nameof(newWidth), $"A screen of {newWidth}×{newHeight} pixels is not possible.");
        width = newWidth;
        height = newHeight;
    }

    [StaticReset]
    public static void Reset()
    {
        width = DefaultWidth;
        height = DefaultHeight;
        fullScreen = false;
    }
}
