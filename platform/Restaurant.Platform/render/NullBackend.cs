namespace Restaurant.Platform.Render;

/// <summary>
/// Draws no pixels, but lays out and draws the canvases (world-space ones through the main camera) onto the measuring
/// surface and runs the immediate-mode GUI pass, so a headless frame does what a window frame does short of the pixels.
/// </summary>
public sealed class NullBackend : IRenderBackend
{
    private readonly List<IScreenDrawer> _drawers = new();

    public void RenderFrame(Engine engine, Action runGui)
    {
        var draw = Draw2D.Current;
        _drawers.Clear();
        var systems = engine.systems;
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is IScreenDrawer d) _drawers.Add(d);
        }
        _drawers.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        var camera = Camera.main;
        if (camera != null)
        {
            foreach (var d in _drawers) d.DrawWorldSpace(draw, camera);
        }
        foreach (var d in _drawers) d.DrawScreen(draw);
        runGui();
    }
}
