namespace Restaurant.Platform.Render;

/// <summary>Draws a frame of the engine's scenes. The window host provides a real one; headless hosts draw nothing.</summary>
public interface IRenderBackend
{
    /// <summary>Draws the 3D view, the canvases and the immediate-mode GUI pass (which runs behaviours' OnGui through <paramref name="runGui"/>).</summary>
    void RenderFrame(Engine engine, Action runGui);
}
