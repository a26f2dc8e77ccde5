using System.Numerics;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>
/// Lays out every active canvas into one list of widget nodes in drawing order: screen-space canvases by sort order,
/// world-space ones where their objects are (farthest first), kept apart from each other and off the screen's keep-out
/// areas by the <see cref="WorldCanvasPlacer"/>. Works headless at the default screen size.
/// </summary>
internal sealed class UiLayout
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<(double key, int index, Canvas canvas)> _order = new();
    // Not readonly: the layout builds the next frame's list in the spare one and swaps them.
    private List<UiNode> _nodes = new();
    private List<UiNode> _spareNodes = new();
    private readonly List<IKeepOutArea> _keepOutAreas = new();
    private readonly List<Rect> _keepOut = new();
    private readonly List<(Canvas canvas, Rect rect, float scale)> _world = new();
    private readonly Dictionary<SceneObject, UiWidgets> _widgets = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> _forgotten = new();
    private readonly WorldCanvasPlacer _placer = new();
    private int _layoutFrame = -1;
    private int _seen;

    public IReadOnlyList<Canvas> canvases => _canvases;

    /// <summary>The screen rectangles the keep-out areas reported at the last layout.</summary>
    public IReadOnlyList<Rect> keepOut => _keepOut;

    /// <summary>The widgets of the last layout, in drawing order (the top-most last).</summary>
    public List<UiNode> nodes => _nodes;

    public void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    public void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    public void AddKeepOutArea(IKeepOutArea area)
    {
        if (!_keepOutAreas.Contains(area)) _keepOutAreas.Add(area);
    }

    public void RemoveKeepOutArea(IKeepOutArea area) => _keepOutAreas.Remove(area);

    /// <summary>How many layouts ran, for the tests that hold a frame to one.</summary>
    public int count { get; private set; }

    public void Layout()
    {
        count++;
        _nodes.Clear();
        _placer.Clear();
        var camera = Camera.main;
        SortCanvases(camera);
        // Screen canvases first, so the world's pop-ups can keep off what the screen shows this frame; their nodes
        // then move behind the world's, which draw below them and take the pointer after them.
        foreach (var c in _sorted)
        {
            if (c.renderMode == CanvasRenderMode.ScreenSpace) LayoutScreenCanvas(c);
        }
        _keepOut.Clear();
        foreach (var area in _keepOutAreas) area.AddKeepOutRects(_keepOut);
        int screenNodes = _nodes.Count;
        LayoutWorldCanvases(camera);
        if (screenNodes > 0 && _nodes.Count > screenNodes) PutWorldNodesFirst(screenNodes);
        _layoutFrame = GameTime.frameCount;
        ForgetUnseenWidgets();
    }

    /// <summary>The frame of the last layout; -1 before the first.</summary>
    public int layoutFrame => _layoutFrame;

    /// <summary>Lays out unless this frame's layout is done.</summary>
    public void EnsureLayout()
    {
        if (_layoutFrame != GameTime.frameCount) Layout();
    }

    public void Clear()
    {
        _canvases.Clear();
        _sorted.Clear();
        _nodes.Clear();
        _widgets.Clear();
        _keepOutAreas.Clear();
        _keepOut.Clear();
        _world.Clear();
    }

    private void PutWorldNodesFirst(int screenNodes)
    {
        _spareNodes.Clear();
        for (int i = screenNodes; i < _nodes.Count; i++) _spareNodes.Add(_nodes[i]);
        for (int i = 0; i < screenNodes; i++) _spareNodes.Add(_nodes[i]);
        (_nodes, _spareNodes) = (_spareNodes, _nodes);
        _spareNodes.Clear();
    }

    private UiWidgets WidgetsOf(SceneObject obj)
    {
        if (!_widgets.TryGetValue(obj, out var widgets))
        {
            widgets = new UiWidgets();
            _widgets[obj] = widgets;
        }
        widgets.Refresh(obj);
        if (widgets.seenFrame != GameTime.frameCount)
        {
            widgets.seenFrame = GameTime.frameCount;
            _seen++;
        }
        return widgets;
    }

    // Objects no layout reaches any more (destroyed, switched off, moved out of a canvas) are dropped now and then.
    private void ForgetUnseenWidgets()
    {
        // Against the objects seen this frame, not the nodes: faded-out canvases are looked at but make no nodes.
        int seen = _seen;
        _seen = 0;
        if (_widgets.Count <= 2 * seen + 64) return;
        _forgotten.Clear();
        foreach (var kv in _widgets)
        {
            if (kv.Value.seenFrame != _layoutFrame) _forgotten.Add(kv.Key);
        }
        foreach (var obj in _forgotten) _widgets.Remove(obj);
        _forgotten.Clear();
    }

    private void SortCanvases(Camera? camera)
    {
        // Keys once a canvas, then one sort: a sort that works its keys out while it compares costs the square of
        // the canvases, and a kitchen full of food carries a progress-bar canvas on every piece. Stable by index.
        _order.Clear();
        foreach (var c in _canvases)
        {
            if (!c.isActiveAndEnabled) continue;
            if (c.renderMode != CanvasRenderMode.ScreenSpace && (camera == null || FadedOut(c))) continue;
            if (!c.isRoot) continue;
            _order.Add((SortKey(c, camera), _order.Count, c));
        }
        _order.Sort(static (a, b) => a.key != b.key ? a.key.CompareTo(b.key) : a.index.CompareTo(b.index));
        _sorted.Clear();
        for (int i = 0; i < _order.Count; i++) _sorted.Add(_order[i].canvas);
    }

    // A world canvas faded out as a whole (a food's progress bar while nothing cooks it) shows nothing and takes no
    // pointer: a kitchen full of food is mostly such canvases, so they are left out before sorting.
    private bool FadedOut(Canvas c) => WidgetsOf(c.sceneObject).group is { alpha: <= 0f };

    // In double: a float key of 1e9 + sortOrder cannot tell sort orders apart that are less than 64 apart.
    private static double SortKey(Canvas c, Camera? camera)
    {
        if (c.renderMode == CanvasRenderMode.ScreenSpace) return 1e12 + c.sortOrder;
        float depth = camera == null ? 0f : Vector3.Distance(camera.transform.position, c.transform.position);
        return c.sortOrder * 1e5 - depth;
    }

    private void LayoutScreenCanvas(Canvas canvas) =>
        Walk(canvas.sceneObject, new Rect(0, 0, Screen.width, Screen.height), canvas.scaleFactor, new UiInherited(1f, true, true, false));

    // Where the world canvases land this frame, farthest first (their drawing order). They are kept apart nearest
    // first: the nearest pop-up keeps its place over its customer's head and the ones behind it stack up above it.
    private void LayoutWorldCanvases(Camera? camera)
    {
        _world.Clear();
        if (camera == null) return;
        foreach (var c in _sorted)
        {
            if (c.renderMode != CanvasRenderMode.ScreenSpace && Project(c, camera, out var rect, out float scale)) _world.Add((c, rect, scale));
        }
        for (int i = _world.Count - 1; i >= 0; i--)
        {
            var (canvas, rect, scale) = _world[i];
            if (canvas.avoidOverlap && ShowsSomething(canvas.transform)) _world[i] = (canvas, _placer.Place(rect, canvas.overlapGap * Screen.height / 720f, _keepOut), scale);
        }
        var screen = new Rect(0, 0, Screen.width, Screen.height);
        foreach (var (canvas, rect, scale) in _world)
        {
            // The HUD wins: a world canvas not kept apart (a bar over food, a dish's pop-up) that would cover a keep-out
            // area is left out this frame.
            if (!OnScreen(rect, screen) || (!canvas.avoidOverlap && CoversKeepOut(rect))) continue;
            Walk(canvas.sceneObject, rect, scale, new UiInherited(1f, true, true, true));
        }
    }

    private bool CoversKeepOut(Rect rect)
    {
        foreach (var area in _keepOut)
        {
            if (rect.Overlaps(area)) return true;
        }
        return false;
    }

    private bool Project(Canvas canvas, Camera camera, out Rect rect, out float scale)
    {
        rect = default;
        scale = 0f;
        var p = camera.WorldToScreenPoint(canvas.transform.position);
        if (p.Z <= camera.nearClipPlane) return false;
        float focal = Screen.height * 0.5f / MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        scale = focal * canvas.worldUnitsPerUnit * canvas.transform.lossyScale.Y / p.Z;
        if (canvas.minScreenScale > 0f) scale = MathF.Max(scale, canvas.minScreenScale * Screen.height / 720f);
        if (canvas.maxScreenScale > 0f) scale = MathF.Min(scale, canvas.maxScreenScale * Screen.height / 720f);
        var rt = WidgetsOf(canvas.sceneObject).rectTransform;
        var size = (rt?.sizeDelta ?? new Vector2(100f)) * scale;
        var pivot = rt?.pivot ?? new Vector2(0.5f);
        rect = new Rect(p.X - pivot.X * size.X, p.Y - pivot.Y * size.Y, size.X, size.Y);
        return true;
    }

    // Off the screen by more than its own size: even parts hanging over its edges cannot be seen.
    private static bool OnScreen(Rect rect, Rect screen)
    {
        float margin = MathF.Max(rect.width, rect.height);
        return new Rect(rect.x - margin, rect.y - margin, rect.width + 2f * margin, rect.height + 2f * margin).Overlaps(screen);
    }

    // A pop-up with every part switched off takes no room.
    private static bool ShowsSomething(Transform root)
    {
        for (int i = 0; i < root.childCount; i++)
        {
            if (root.GetChild(i).sceneObject.activeSelf) return true;
        }
        return false;
    }

    private void Walk(SceneObject obj, Rect rect, float scale, UiInherited inherited)
    {
        var widgets = WidgetsOf(obj);
        var rt = widgets.rectTransform;
        var group = widgets.group;
        if (group != null)
        {
            inherited = inherited with
            {
                alpha = inherited.alpha * group.alpha,
                interactable = inherited.interactable && group.interactable,
                blocks = inherited.blocks && group.blocksRaycasts,
            };
        }
        var selectable = widgets.selectable;
        if (selectable != null)
        {
            selectable.groupAllows = inherited.interactable;
            // A pressed button dips a little, with everything on it.
            if (selectable.isPressed && selectable.isInteractable) rect = new Rect(rect.x, rect.y + 3f * scale, rect.width, rect.height);
            selectable.ApplyTint();
        }
        if (rt != null)
        {
            rt.screenRect = rect;
            rt.screenScale = scale;
            rt.layoutFrame = GameTime.frameCount;
        }
        int index = _nodes.Count;
        _nodes.Add(new UiNode
        {
            obj = obj,
            graphic = widgets.graphic,
            drawable = widgets.drawable,
            selectable = selectable,
            focusRoot = widgets.focusRoot,
            rect = rect,
            alpha = inherited.alpha,
            scale = scale,
            blocks = inherited.blocks,
            world = inherited.world,
        });

        var layout = widgets.layout;
        float cursor = 0f;
        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].sceneObject;
            if (!child.activeSelf) continue;
            var childRt = WidgetsOf(child).rectTransform;
            Rect childRect;
            float childScale = scale;
            if (layout != null)
            {
                childRect = layout.Next(ref cursor, rect, scale, childRt);
                childScale = scale * child.transform.localScale.Y;
            }
            else if (childRt != null)
            {
                childRect = childRt.Compute(rect, scale, out float own);
                childScale = scale * own;
            }
            else
            {
                childRect = rect;
            }
            Walk(child, childRect, childScale, inherited);
        }
        var done = _nodes[index];
        done.end = _nodes.Count;
        _nodes[index] = done;
    }
}
