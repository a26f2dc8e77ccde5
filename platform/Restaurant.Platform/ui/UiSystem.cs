using System.Numerics;
using Restaurant.Platform.Input;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>
/// Lays out every canvas, hands the pointer to the top-most widget under it (enter, exit, down, drag, up, click),
/// routes key and gamepad button presses to the open panels from the top-most down (shortcut buttons, key and pad
/// handlers; the pad's Cancel counts as Escape there; a modal panel keeps everything below it from the player's input),
/// moves the focus on the top-most screen (<see cref="UiFocus"/>), and draws the canvases: world-space ones where their
/// objects are, then screen-space ones by sort order. World-space canvases kept apart stay off each other and off the
/// screen's keep-out areas (the HUD). Layout and hit testing work headless at the default screen size.
/// </summary>
public sealed class UiSystem : IEngineSystem, IScreenDrawer
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<(double key, int index, Canvas canvas)> _order = new();
    // Not readonly: the layout builds the next frame's list in the spare one and swaps them.
    private List<UiNode> _nodes = new();
    private List<UiNode> _spareNodes = new();
    private readonly List<IKeepOutArea> _keepOutAreas = new();
    private readonly List<Rect> _keepOut = new();
    private readonly List<Rect> _candidates = new();
    private readonly List<(Canvas canvas, Rect rect, float scale)> _world = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Rect> _keptApart = new();
    private readonly Dictionary<SceneObject, UiWidgets> _widgets = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> _forgotten = new();
    private readonly List<ModalPanel> _modals = new();
    private readonly List<Key> _keysDown = new();
    private readonly List<IKeyHandler> _keyHandlers = new();
    private readonly List<PadButton> _padDown = new();
    private readonly List<IPadButtonHandler> _padHandlers = new();
    private readonly UiFocus _focus = new();
    private PadButton _cancel;
    private IPointerTarget? _hovered;
    private SceneObject? _hoveredObject;
    private IPointerTarget? _pressed;
    private SceneObject? _pressedObject;
    private int _layoutFrame = -1;

    public int Order => 50;
    int IScreenDrawer.Order => 100;

    public static UiSystem Require() => Engine.Require().GetOrAddSystem(static () => new UiSystem());

    public IReadOnlyList<Canvas> canvases => _canvases;

    /// <summary>The widget the pointer is over, after the last input pass.</summary>
    public IPointerTarget? hovered => _hovered;

    /// <summary>The widget the gamepad focus is on (the top-most screen's), after the last input pass; null when none.</summary>
    public Selectable? focused => _focus.focused;

    /// <summary>Whether the focus highlight shows: the pad (or the arrow keys) moved it since the pointer last moved.</summary>
    public bool focusVisible => _focus.visible && _focus.focused != null;

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddModal(ModalPanel panel)
    {
        if (!_modals.Contains(panel)) _modals.Add(panel);
    }

    internal void RemoveModal(ModalPanel panel) => _modals.Remove(panel);

    /// <summary>World-space canvases kept apart stay off what <paramref name="area"/> reports, from the next layout on.</summary>
    public void AddKeepOutArea(IKeepOutArea area)
    {
        if (!_keepOutAreas.Contains(area)) _keepOutAreas.Add(area);
    }

    public void RemoveKeepOutArea(IKeepOutArea area) => _keepOutAreas.Remove(area);

    // ---- layout ----

    /// <summary>Lays out every active canvas now (screen rects of all widgets).</summary>
    public void Layout()
    {
        _nodes.Clear();
        _keptApart.Clear();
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
        widgets.seenFrame = GameTime.frameCount;
        return widgets;
    }

    // Objects no layout reaches any more (destroyed, switched off, moved out of a canvas) are dropped now and then.
    private void ForgetUnseenWidgets()
    {
        if (_widgets.Count <= 2 * _nodes.Count + 64) return;
        _forgotten.Clear();
        foreach (var kv in _widgets)
        {
            if (kv.Value.seenFrame != _layoutFrame) _forgotten.Add(kv.Key);
        }
        foreach (var obj in _forgotten) _widgets.Remove(obj);
        _forgotten.Clear();
    }

    private void EnsureLayout()
    {
        if (_layoutFrame != GameTime.frameCount) Layout();
    }

    private void SortCanvases(Camera? camera)
    {
        // Keys once a canvas, then one sort: a sort that works its keys out while it compares costs the square of
        // the canvases, and a kitchen full of food carries a progress-bar canvas on every piece. Stable by index.
        _order.Clear();
        foreach (var c in _canvases)
        {
            if (c.isActiveAndEnabled && c.isRoot && (c.renderMode == CanvasRenderMode.ScreenSpace || camera != null)) _order.Add((SortKey(c, camera), _order.Count, c));
        }
        _order.Sort(static (a, b) => a.key != b.key ? a.key.CompareTo(b.key) : a.index.CompareTo(b.index));
        _sorted.Clear();
        for (int i = 0; i < _order.Count; i++) _sorted.Add(_order[i].canvas);
    }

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
            if (canvas.avoidOverlap && ShowsSomething(canvas.transform)) _world[i] = (canvas, Place(rect, canvas.overlapGap * Screen.height / 720f), scale);
        }
        foreach (var (canvas, rect, scale) in _world) Walk(canvas.sceneObject, rect, scale, new UiInherited(1f, true, true, true));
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

    // A pop-up with every part switched off takes no room.
    private static bool ShowsSomething(Transform root)
    {
        for (int i = 0; i < root.childCount; i++)
        {
            if (root.GetChild(i).sceneObject.activeSelf) return true;
        }
        return false;
    }

    // Upper bound on the places tried for one canvas; a few HUD plates and pop-ups need far fewer.
    private const int MaxPlacements = 64;

    // The nearest place to the wanted one that covers neither the keep-out areas nor a canvas placed earlier this frame:
    // a canvas over another one moves up above it (neighbours' pop-ups stack), one over a keep-out area moves out of it
    // by whichever side is nearest, never further off the screen. With no free place found, the nearest one clear of the
    // keep-out areas wins, even over a neighbour. Remembers the place for the canvases after it.
    private Rect Place(Rect wanted, float gap)
    {
        _candidates.Clear();
        _candidates.Add(wanted);
        Rect best = wanted, fallback = wanted;
        float bestCost = float.MaxValue, fallbackCost = float.MaxValue;
        for (int i = 0; i < _candidates.Count && i < MaxPlacements; i++)
        {
            var c = _candidates[i];
            float cost = Vector2.Distance(c.position, wanted.position);
            if (cost >= bestCost) continue;
            bool clearOfAreas = true, clearOfCanvases = true;
            foreach (var area in _keepOut)
            {
                if (!c.Overlaps(area)) continue;
                clearOfAreas = false;
                AddMovesOutOf(c, area, gap);
            }
            foreach (var other in _keptApart)
            {
                if (!c.Overlaps(other)) continue;
                clearOfCanvases = false;
                AddCandidate(c with { y = other.y - gap - c.height });
            }
            if (!clearOfAreas) continue;
            if (cost < fallbackCost) (fallback, fallbackCost) = (c, cost);
            if (clearOfCanvases) (best, bestCost) = (c, cost);
        }
        var placed = bestCost < float.MaxValue ? best : fallback;
        _keptApart.Add(placed);
        return placed;
    }

    private void AddMovesOutOf(Rect c, Rect area, float gap)
    {
        float w = Screen.width, h = Screen.height;
        var below = c with { y = area.yMax + gap };
        if (below.yMax <= MathF.Max(h, c.yMax)) AddCandidate(below);
        var above = c with { y = area.y - gap - c.height };
        if (above.y >= MathF.Min(0f, c.y)) AddCandidate(above);
        var left = c with { x = area.x - gap - c.width };
        if (left.x >= MathF.Min(0f, c.x)) AddCandidate(left);
        var right = c with { x = area.xMax + gap };
        if (right.xMax <= MathF.Max(w, c.xMax)) AddCandidate(right);
    }

    private void AddCandidate(Rect r)
    {
        if (_candidates.Count >= MaxPlacements) return;
        foreach (var c in _candidates)
        {
            if (c == r) return;
        }
        _candidates.Add(r);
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

    // ---- hit testing ----

    /// <summary>The top-most graphic under <paramref name="point"/> (screen pixels) that takes the pointer, and its widget.</summary>
    public UiHit Raycast(Vector2 point)
    {
        EnsureLayout();
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            var n = _nodes[i];
            if (!n.blocks || Hidden(n) || !n.rect.Contains(point)) continue;
            bool takes = (n.graphic != null && n.graphic.raycastTarget && n.graphic.isActiveAndEnabled) || n.obj.GetComponent<IPointerTarget>() != null;
            if (!takes) continue;
            return new UiHit(n.obj, TargetOf(n.obj));
        }
        return default;
    }

    // A widget shrunk to nothing (a pop-up at scale zero) or faded out is not there for the player.
    private static bool Hidden(in UiNode n) => n.rect.width <= 0f || n.rect.height <= 0f || n.alpha <= 0f;

    /// <summary>True when the pointer is over a widget (game code ignores world clicks then).</summary>
    public bool IsPointerOverUi(Vector2 point) => !Raycast(point).isEmpty;

    private static IPointerTarget? TargetOf(SceneObject obj)
    {
        for (var t = obj.transform; t != null; t = t.parent)
        {
            var target = t.sceneObject.GetComponent<IPointerTarget>();
            if (target != null) return target;
            if (t.sceneObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    // ---- input ----

    public void Update(float dt)
    {
        Layout();
        var pos = Input.Input.mousePosition;
        var state = Input.Input.state;
        if (!Input.Input.cursorLocked && (state.pointerDelta != Vector2.Zero || state.GetPointerButtonDown(PointerButton.Left))) _focus.HideHighlight();
        var hit = Input.Input.cursorLocked ? default : Raycast(pos);
        var target = hit.target != null && hit.target.acceptsPointer ? hit.target : null;
        var targetObject = target == null ? hit.hitObject : (target as Component)?.sceneObject;
        if (target != _hovered)
        {
            if (_hovered != null)
            {
                _hovered.PointerExit();
                CallBehaviours(_hoveredObject, static b => b.OnPointerExit());
            }
            _hovered = target;
            _hoveredObject = targetObject;
            if (target != null)
            {
                target.PointerEnter();
                CallBehaviours(targetObject, static b => b.OnPointerEnter());
            }
        }
        if (Input.Input.state.GetPointerButtonDown(PointerButton.Left) && target != null)
        {
            _pressed = target;
            _pressedObject = targetObject;
            target.PointerDown(pos);
            CallBehaviours(targetObject, static b => b.OnPointerDown());
        }
        else if (_pressed != null && Input.Input.state.GetPointerButton(PointerButton.Left))
        {
            _pressed.PointerDrag(pos);
        }
        if (_pressed != null && !Input.Input.state.GetPointerButton(PointerButton.Left))
        {
            var pressed = _pressed;
            var pressedObject = _pressedObject;
            _pressed = null;
            _pressedObject = null;
            pressed.PointerUp(pos);
            CallBehaviours(pressedObject, static b => b.OnPointerUp());
            if (pressed == target && pressed.acceptsPointer) pressed.PointerClick();
        }
    }

    /// <summary>
    /// Offers this frame's key and gamepad button presses to the open panels, top-most first: a shortcut button or a
    /// handler that takes a press uses it up, and the first open modal panel keeps the rest of the player's input from
    /// everything below it. The pad's Cancel (B) reaches the panels as Escape, after their pad handlers had it as a pad
    /// button. Then the gamepad focus moves. Runs before any game code reads input.
    /// </summary>
    public void BeforeFrame()
    {
        var state = Input.Input.state;
        bool modalOpen = AnyModalOpen();
        if (Input.Input.anyKeyDownThisFrame || state.anyPadButtonDown)
        {
            Layout();
            OfferPresses(state);
        }
        // A modal panel that was not laid out (not on an active canvas) still keeps the world out.
        if (modalOpen && AnyModalOpen()) state.BlockPlayerInput();
        // The layout of the last frame is what the player sees and steers by.
        _focus.Run(_nodes, state);
    }

    private void OfferPresses(InputState state)
    {
        _cancel = state.PadButtonDownOf("Cancel");
        // This frame's presses, once for every panel: a panel that takes one marks it used, it stays down.
        _keysDown.Clear();
        state.CollectKeysDown(_keysDown);
        _padDown.Clear();
        state.CollectPadButtonsDown(_padDown);
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            var n = _nodes[i];
            if (n.obj.destroyed || !n.obj.activeInHierarchy || Hidden(n)) continue;
            OfferPadButtons(n.obj, state);
            if (n.selectable is Button b && b.shortcut != Key.None && b.isInteractable)
            {
                if (state.GetKeyDown(b.shortcut))
                {
                    state.UseKey(b.shortcut);
                    b.Press();
                }
                else if (b.shortcut == Key.Escape && CancelPending(state))
                {
                    state.UsePadButton(_cancel);
                    b.Press();
                }
            }
            OfferKeys(n.obj, state);
            var modal = n.obj.GetComponent<ModalPanel>();
            if (modal != null && modal.isActiveAndEnabled)
            {
                state.BlockPlayerInput();
                return;
            }
        }
    }

    private bool CancelPending(InputState state) => _cancel != PadButton.None && !state.IsPadButtonUsed(_cancel);

    private bool AnyModalOpen()
    {
        foreach (var m in _modals)
        {
            if (m.isActiveAndEnabled) return true;
        }
        return false;
    }

    private void OfferKeys(SceneObject obj, InputState state)
    {
        _keyHandlers.Clear();
        obj.GetComponents(_keyHandlers);
        if (_keyHandlers.Count == 0) return;
        foreach (var handler in _keyHandlers)
        {
            if (handler is not Behaviour { isActiveAndEnabled: true }) continue;
            foreach (var key in _keysDown)
            {
                if (!state.IsKeyUsed(key) && handler.OnKeyDown(key)) state.UseKey(key);
            }
            if (CancelPending(state) && handler.OnKeyDown(Key.Escape)) state.UsePadButton(_cancel);
        }
    }

    private void OfferPadButtons(SceneObject obj, InputState state)
    {
        _padHandlers.Clear();
        obj.GetComponents(_padHandlers);
        if (_padHandlers.Count == 0) return;
        foreach (var handler in _padHandlers)
        {
            if (handler is not Behaviour { isActiveAndEnabled: true }) continue;
            foreach (var button in _padDown)
            {
                if (!state.IsPadButtonUsed(button) && handler.OnPadButtonDown(button)) state.UsePadButton(button);
            }
        }
    }

    private void CallBehaviours(SceneObject? obj, Action<Behaviour> call)
    {
        if (obj == null || obj.destroyed) return;
        _behaviours.Clear();
        obj.GetComponents(_behaviours);
        foreach (var b in _behaviours)
        {
            if (b.isActiveAndEnabled && b is not Selectable) call(b);
        }
    }

    // ---- drawing ----

    public void DrawWorldSpace(IDraw2D draw, Camera camera)
    {
        Layout();
        DrawNodes(draw, true);
    }

    public void DrawScreen(IDraw2D draw)
    {
        EnsureLayout();
        DrawNodes(draw, false);
    }

    private void DrawNodes(IDraw2D draw, bool world)
    {
        var focus = !world && focusVisible ? _focus.focused : null;
        for (int i = 0; i < _nodes.Count; i++)
        {
            var n = _nodes[i];
            if (n.world != world || n.alpha <= 0f || n.obj.destroyed || !n.obj.activeInHierarchy) continue;
            if (n.graphic != null && n.graphic.isActiveAndEnabled) n.graphic.Draw(draw, n.rect, n.alpha, n.scale);
            // Around the focused widget, under its key cap.
            if (focus != null && ReferenceEquals(n.selectable, focus)) UiFocus.DrawHighlight(draw, n.rect, n.scale, n.graphic);
            if (n.drawable is Behaviour { isActiveAndEnabled: true }) n.drawable.DrawWidget(draw, n.rect, n.alpha, n.scale);
        }
    }

    public void Shutdown()
    {
        _canvases.Clear();
        _sorted.Clear();
        _nodes.Clear();
        _widgets.Clear();
        _modals.Clear();
        _keepOutAreas.Clear();
        _keepOut.Clear();
        _world.Clear();
        _hovered = _pressed = null;
        _hoveredObject = _pressedObject = null;
    }
}
