using System.Numerics;

namespace Restaurant.Platform.UI;

/// <summary>A widget that reacts to the pointer. The UI system calls the top-most one under the pointer.</summary>
public interface IPointerTarget
{
    /// <summary>False: the widget still covers what is under it, but ignores the pointer.</summary>
    bool acceptsPointer { get; }

    void PointerEnter() { }
    void PointerExit() { }
    void PointerDown(Vector2 position) { }
    void PointerDrag(Vector2 position) { }
    void PointerUp(Vector2 position) { }
    void PointerClick() { }
}
