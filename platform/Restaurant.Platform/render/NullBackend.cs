namespace Restaurant.Platform.Render;

/// <summary>Draws nothing, but still runs the immediate-mode GUI pass so behaviours see the same calls as in the window.</summary>
public sealed class NullBackend : IRenderBackend
{
    public void RenderFrame(Engine engine, Action runGui) => runGui();
}
