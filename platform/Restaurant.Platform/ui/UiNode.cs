using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>One widget as laid out this frame, in drawing order.</summary>
internal struct UiNode
{
    public SceneObject obj;
    public Graphic? graphic;
    public IUiDrawable? drawable;
    public Selectable? selectable;
    public Behaviour? focusRoot;
    public Rect rect;
    public float alpha;
    public float scale;
    public bool blocks;
    public bool world;

    /// <summary>One past the last node of this widget's subtree (its children follow it in drawing order).</summary>
    public int end;

    /// <summary>A widget shrunk to nothing (a pop-up at scale zero) or faded out is not there for the player.</summary>
    public readonly bool hidden => rect.width <= 0f || rect.height <= 0f || alpha <= 0f;
}
