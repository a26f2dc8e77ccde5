using System.Numerics;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>
/// The root of a tree of widgets. A screen-space canvas covers the screen and works in units of the reference
/// resolution (1280×720), scaled with the window; a world-space canvas sits at its object and faces the camera,
/// its <see cref="RectTransform.sizeDelta"/> in canvas units of <see cref="worldUnitsPerUnit"/> metres.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280, 720);

    public CanvasRenderMode renderMode = CanvasRenderMode.ScreenSpace;
    public CanvasScaleMode scaleMode = CanvasScaleMode.MatchHeight;
    public Vector2 referenceResolution = DefaultReferenceResolution;

    /// <summary>Canvases with higher numbers draw on top and get the pointer first.</summary>
    public int sortOrder;

    /// <summary>World-space canvases: metres per canvas unit.</summary>
    public float worldUnitsPerUnit = 0.01f;

    /// <summary>
    /// World-space canvases: the smallest size on screen, in pixels per canvas unit on a 720-line screen, so a pop-up
    /// stays readable across the room. 0 lets it shrink with distance like the world around it.
    /// </summary>
    public float minScreenScale;

    /// <summary>World-space canvases: the largest size on screen, like <see cref="minScreenScale"/>; 0 for no limit.</summary>
    public float maxScreenScale;

    /// <summary>
    /// World-space canvases: kept apart on screen from the other canvases with this set; one that would overlap a
    /// canvas already placed this frame moves up above it. Such canvases also keep off the screen's keep-out areas
    /// (<see cref="IKeepOutArea"/>, the HUD), moving out by the nearest side.
    /// </summary>
    public bool avoidOverlap;

    /// <summary>Screen gap in pixels (on a 720-line screen) left between canvases kept apart.</summary>
    public float overlapGap = 4f;

    /// <summary>Screen pixels per canvas unit for a screen-space canvas.</summary>
    public float scaleFactor => ScaleFor(Screen.width, Screen.height);

    public float ScaleFor(float screenWidth, float screenHeight)
    {
        float sx = screenWidth / MathF.Max(1f, referenceResolution.X), sy = screenHeight / MathF.Max(1f, referenceResolution.Y);
        return scaleMode switch
        {
            CanvasScaleMode.MatchMin => MathF.Min(sx, sy),
            CanvasScaleMode.ConstantPixelSize => 1f,
            _ => sy,
        };
    }

    /// <summary>A canvas inside another canvas is part of that one's tree, not a root of its own.</summary>
    internal bool isRoot => transform.parent?.sceneObject.GetComponentInParent<Canvas>() == null;

    protected internal override void OnEnable() => UiSystem.Require().Register(this);

    protected internal override void OnDisable() => Engine.Current?.GetSystem<UiSystem>()?.Unregister(this);
}
