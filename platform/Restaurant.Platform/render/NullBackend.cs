namespace Restaurant.Platform.Render;

/// <summary>
/// Draws no pixels, but lays out and draws the canvases (world-space ones through the main camera) onto the measuring
/// surface and runs the immediate-mode GUI pass, so a headless frame does what a window frame does short of the pixels.
/// </summary>
public sealed class NullBackend : IRenderBackend
{
    public void RenderFrame(Engine engine, Action runGui) => ScreenPasses.Draw(engine, Draw2D.Current, Camera.main, runGui);
}
