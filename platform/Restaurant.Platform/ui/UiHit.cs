namespace Restaurant.Platform.UI;

/// <summary>What the pointer is over: the top-most graphic that takes the pointer, and the widget that receives it (if any).</summary>
public readonly record struct UiHit(SceneObject? hitObject, IPointerTarget? target)
{
    public bool isEmpty => hitObject == null;
}
