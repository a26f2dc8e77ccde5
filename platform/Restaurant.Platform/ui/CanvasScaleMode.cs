namespace Restaurant.Platform.UI;

public enum CanvasScaleMode
{
    /// <summary>Scale = screen height / reference height.</summary>
    MatchHeight,

    /// <summary>Scale = the smaller of width and height against the reference, so nothing leaves the screen.</summary>
    MatchMin,

    ConstantPixelSize,
}
