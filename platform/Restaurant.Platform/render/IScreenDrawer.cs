namespace Restaurant.Platform.Render;

/// <summary>
/// An engine system that draws in 2D each frame. After the 3D view the renderer calls every system of the engine
/// that implements this, in ascending <see cref="Order"/>: first all world-space passes, then all screen passes.
/// </summary>
public interface IScreenDrawer
{
    int Order => 0;

    /// <summary>Draws things placed in the world (pop-ups over customers) by projecting them with <paramref name="camera"/>.</summary>
    void DrawWorldSpace(IDraw2D draw, Camera camera) { }

    /// <summary>Draws screen-space canvases.</summary>
    void DrawScreen(IDraw2D draw) { }
}
