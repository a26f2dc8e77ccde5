using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>
/// Something on screen that world-space canvases kept apart (<see cref="Canvas.avoidOverlap"/>) must not cover: a HUD
/// plate, a row of tickets drawn in the immediate-mode pass. Registered with <see cref="UiSystem.AddKeepOutArea"/>.
/// </summary>
public interface IKeepOutArea
{
    /// <summary>Adds the screen rectangles (pixels) to keep free this frame; called at every layout, after the
    /// screen-space canvases are laid out and before the world-space ones.</summary>
    void AddKeepOutRects(List<Rect> rects);
}
