namespace Restaurant.Platform.Render;

/// <summary>The 2D drawing surface of the running host: the window's during a window frame, a measuring one headless.</summary>
public static class Draw2D
{
    public static IDraw2D Current { get; set; } = new MeasuringDraw2D();

    [StaticReset]
    public static void Reset() => Current = new MeasuringDraw2D();
}
