namespace Restaurant.Platform.Render;

/// <summary>
/// Draws no pixels, but lays out and draws the canvases (world-space ones through the main camera) onto the measuring
/// surface and runs the immediate-mode GUI pass, so a headless frame does what a window frame does short of the pixels.
/// </summary>
public sealed class NullBackend : IRenderBackend
{
    private readonly List<string> _pictures = new();

    public void RenderFrame(Engine engine, Action runGui)
    {
        // No textures to make headless; the names are let go so they do not pile up.
        PicturesToPrepare.TakeAll(_pictures);
        _pictures.Clear();
        ScreenPasses.Draw(engine, Draw2D.Current, Camera.main, runGui);
    }
}
