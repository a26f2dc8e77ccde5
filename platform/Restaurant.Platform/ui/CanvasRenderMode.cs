namespace Restaurant.Platform.UI;

public enum CanvasRenderMode
{
    /// <summary>Covers the screen; scaled from the reference resolution.</summary>
    ScreenSpace,

    /// <summary>Placed at its object in the world and drawn through the main camera (pop-ups over customers).</summary>
    WorldSpace,
}
