namespace Restaurant.Platform.UI;

public enum FillMethod
{
    /// <summary>Fills from the left (or from the right with <see cref="Image.fillFromEnd"/>).</summary>
    Horizontal,

    /// <summary>Fills from the bottom (or from the top with <see cref="Image.fillFromEnd"/>).</summary>
    Vertical,

    /// <summary>A pie growing clockwise from twelve o'clock (anticlockwise with <see cref="Image.fillFromEnd"/>).</summary>
    Radial360,
}
