using System.Numerics;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>
/// The UI as one engine system: lays out every canvas (<see cref="UiLayout"/>), hands the pointer, key and gamepad
/// presses to the widgets and moves the focus (<see cref="UiInputRouter"/>), and draws the canvases (<see cref="UiDrawer"/>):
/// world-space ones where their objects are, then screen-space ones by sort order. World-space canvases kept apart stay
/// off each other and off the screen's keep-out areas (the HUD). Layout and hit testing work headless at the default
/// screen size.
/// </summary>
public sealed class UiSystem : IEngineSystem, IScreenDrawer
{
    private readonly UiLayout _layout = new();
    private readonly UiInputRouter _input;

    public UiSystem() => _input = new UiInputRouter(_layout);

    public int Order => 50;
    int IScreenDrawer.Order => 100;

    public static UiSystem Require() => Engine.Require().GetOrAddSystem(static () => new UiSystem());

    public IReadOnlyList<Canvas> canvases => _layout.canvases;

    /// <summary>The widget the pointer is over, after the last input pass.</summary>
    public IPointerTarget? hovered => _input.hovered;

    /// <summary>The widget the gamepad focus is on (the top-most screen's), after the last input pass; null when none.</summary>
    public Selectable? focused => _input.focus.focused;

    /// <summary>Whether the focus highlight shows: the pad (or the arrow keys) moved it since the pointer last moved.</summary>
    public bool focusVisible => _input.focus.visible && _input.focus.focused != null;

    internal void Register(Canvas canvas) => _layout.Register(canvas);

    internal void Unregister(Canvas canvas) => _layout.Unregister(canvas);

    internal void AddModal(ModalPanel panel) => _input.AddModal(panel);

    internal void RemoveModal(ModalPanel panel) => _input.RemoveModal(panel);

    /// <summary>World-space canvases kept apart stay off what <paramref name="area"/> reports, from the next layout on.</summary>
    public void AddKeepOutArea(IKeepOutArea area) => _layout.AddKeepOutArea(area);

    public void RemoveKeepOutArea(IKeepOutArea area) => _layout.RemoveKeepOutArea(area);

    /// <summary>What the keep-out areas (the HUD's plates) cover on screen as of the last layout, for what is drawn in
    /// the immediate-mode pass and must keep off them too (the edge markers).</summary>
    public IReadOnlyList<Rect> keepOutRects => _layout.keepOut;

    /// <summary>How many layouts ran since the system started.</summary>
    internal int layoutCount => _layout.count;

    /// <summary>Lays out every active canvas now (screen rects of all widgets).</summary>
    public void Layout() => _layout.Layout();

    /// <summary>The top-most graphic under <paramref name="point"/> (screen pixels) that takes the pointer, and its widget.</summary>
    public UiHit Raycast(Vector2 point)
    {
        _layout.EnsureLayout();
        return _input.Raycast(point);
    }

    /// <summary>True when the pointer is over a widget (game code ignores world clicks then).</summary>
    public bool IsPointerOverUi(Vector2 point) => !Raycast(point).isEmpty;

    // The pointer steers by what the player saw: the layout drawn last frame. Laying out again here would cost a second
    // layout every frame, and a kitchen full of food makes that the larger part of a frame.
    public void Update(float dt)
    {
        if (_layout.layoutFrame < GameTime.frameCount - 1) _layout.Layout();
        _input.RoutePointer();
    }

    /// <summary>
    /// Offers this frame's key and gamepad button presses to the open panels, top-most first: a shortcut button or a
    /// handler that takes a press uses it up, and the first open modal panel keeps the rest of the player's input from
    /// everything below it. The pad's Cancel (B) reaches the panels as Escape, after their pad handlers had it as a pad
    /// button. Then the gamepad focus moves. Runs before any game code reads input.
    /// </summary>
    public void BeforeFrame() => _input.RoutePresses();

    public void DrawWorldSpace(IDraw2D draw, Camera camera)
    {
        _layout.Layout();
        UiDrawer.Draw(draw, _layout.nodes, true, null);
    }

    public void DrawScreen(IDraw2D draw)
    {
        _layout.EnsureLayout();
        UiDrawer.Draw(draw, _layout.nodes, false, focusVisible ? _input.focus.focused : null);
    }

    public void Shutdown()
    {
        _layout.Clear();
        _input.Clear();
    }
}
