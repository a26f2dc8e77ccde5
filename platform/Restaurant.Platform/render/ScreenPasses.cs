namespace Restaurant.Platform.Render;

/// <summary>
/// The 2D passes of a frame in their order, the same for every backend: each screen drawer's world-space pass
/// (through the main camera, when there is one), then each drawer's screen pass, then the immediate-mode GUI.
/// </summary>
public static class ScreenPasses
{
    public static void Draw(Engine engine, IDraw2D draw, Camera? camera, Action runGui)
    {
        var drawers = engine.screenDrawers;
        if (camera != null)
        {
            for (int i = 0; i < drawers.Count; i++) drawers[i].DrawWorldSpace(draw, camera);
        }
        for (int i = 0; i < drawers.Count; i++) drawers[i].DrawScreen(draw);
        runGui();
    }
}
