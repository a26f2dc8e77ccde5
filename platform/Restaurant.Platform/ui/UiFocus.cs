using System.Numerics;
using Restaurant.Platform.Input;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>
/// The gamepad's focus on the widgets of the top-most open screen (a modal panel, or else a <see cref="FocusScope"/>):
/// the d-pad and the left stick move it to the nearest widget in that direction, Submit (A) presses it, left and right
/// change a focused slider. On modal panels and on screens that allow it the arrow keys and Tab move it too, and
/// Space or an Enter that no shortcut took press it. A highlight shows it once it is moved and hides when the pointer
/// moves.
/// </summary>
internal sealed class UiFocus
{
    private const float StickThreshold = 0.5f;
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.13f;
    private const float OffLine = 1e5f;
    // The directions, then Tab's steps through reading order.
    private const int Up = 0, Down = 1, Left = 2, Right = 3, Next = 4, Previous = 5;

    private static readonly PadButton[] DPad = { PadButton.DPadUp, PadButton.DPadDown, PadButton.DPadLeft, PadButton.DPadRight };
    private static readonly Key[] Arrows = { Key.Up, Key.Down, Key.Left, Key.Right };
    private static readonly Vector2[] Directions = { new(0, -1), new(0, 1), new(-1, 0), new(1, 0) };

    private readonly List<int> _candidates = new();
    private readonly bool[] _takenAtPress = new bool[4];
    private readonly bool[] _keyTakenAtPress = new bool[4];

    // The focus each screen had when another covered it, so backing out lands where the player left off.
    private readonly Dictionary<SceneObject, Selectable> _remembered = new(ReferenceEqualityComparer.Instance);
    private SceneObject? _scope;
    private int _heldDirection = -1;
    private float _repeatAt;

    // The focus stands in for the screen's first widget, which was not there yet (the end screen's Next comes later).
    private bool _standIn;

    public Selectable? focused { get; private set; }

    /// <summary>Whether the highlight shows: the focus was moved or used since the pointer last moved.</summary>
    public bool visible { get; private set; }

    /// <summary>The pointer took over: the highlight hides until the focus is moved again.</summary>
    public void HideHighlight() => visible = false;

    /// <summary>Finds the top-most screen in this layout, keeps the focus on one of its widgets and applies this frame's moves.</summary>
    public void Run(List<UiNode> nodes, InputState state)
    {
        SceneObject? scope = FindScope(nodes, out bool keys);
        int direction = PressedDirection(state, keys);
        if (scope != _scope)
        {
            if (_scope != null && focused != null && !_scope.destroyed) _remembered[_scope] = focused;
            _scope = scope;
            focused = null;
            _standIn = false;
            if (scope != null && _remembered.Remove(scope, out var back) && IsCandidate(nodes, back)) focused = back;
            if (_remembered.Count > 32) _remembered.Clear();
        }
        if (scope == null)
        {
            focused = null;
            return;
        }
        var first = FirstOf(scope);
        if (focused == null || !IsCandidate(nodes, focused))
        {
            focused = FirstFocus(nodes, first);
            _standIn = first != null && !ReferenceEquals(focused, first);
        }
        else if (_standIn && first != null && IsCandidate(nodes, first))
        {
            focused = first;
            _standIn = false;
        }
        if (focused == null) return;

        if (direction >= 0)
        {
            // The first move after the pointer only shows where the focus is.
            if (!visible)
            {
                visible = true;
            }
            else
            {
                // The player moved it: the screen's first widget no longer takes over when it comes.
                _standIn = false;
                if (direction >= Next) MoveInReadingOrder(nodes, direction == Next ? 1 : -1);
                else if (direction < Left || !focused.Adjust(direction == Left ? -1 : 1)) Move(nodes, direction);
            }
        }
        var submit = state.PadButtonDownOf(InputBindings.Submit);
        if (submit != PadButton.None)
        {
            state.UsePadButton(submit);
            visible = true;
            focused.Submit();
        }
        else if (keys && visible && (TakeKey(state, Key.Space) || TakeKey(state, Key.Enter)))
        {
            focused.Submit();
        }
    }

    private static bool TakeKey(InputState state, Key key)
    {
        if (!state.GetKeyDown(key)) return false;
        state.UseKey(key);
        return true;
    }

    /// <summary>Draws the highlight around the focused widget: a white ring between two dark ones, seen on any background.</summary>
    public static void DrawHighlight(IDraw2D draw, Rect rect, float scale, Graphic? graphic)
    {
        float radius = (graphic is Image image ? image.cornerRadius : 0f) * scale;
        float r = 7f * scale;
        var outer = new Rect(rect.x - r, rect.y - r, rect.width + 2f * r, rect.height + 2f * r);
        draw.DrawRectOutline(outer, UiStyle.Text, MathF.Max(3f, 8f * scale), radius + r);
        var ring = outer.Inset(2f * scale);
        draw.DrawRectOutline(ring, UiStyle.TextOnDark, MathF.Max(2f, 4f * scale), radius + r - 2f * scale);
    }

    // The screen whose widgets the focus moves between: the top-most modal panel (even with nothing to focus, since
    // nothing below it is for the player then), or the top-most focus scope that has something to focus.
    private SceneObject? FindScope(List<UiNode> nodes, out bool keys)
    {
        keys = false;
        _candidates.Clear();
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (n.focusRoot == null || n.world || n.obj.destroyed || !n.focusRoot.isActiveAndEnabled) continue;
            bool isModal = n.focusRoot is ModalPanel;
            if (!isModal && Hidden(n)) continue;
            for (int j = i + 1; j < n.end && j < nodes.Count; j++)
            {
                if (IsCandidate(nodes[j])) _candidates.Add(j);
            }
            if (!isModal && _candidates.Count == 0) continue;
            keys = isModal || ((FocusScope)n.focusRoot).arrowKeys;
            return n.obj;
        }
        return null;
    }

    private static bool Hidden(in UiNode n) => n.rect.width <= 0f || n.rect.height <= 0f || n.alpha <= 0f;

    private static bool IsCandidate(in UiNode n) =>
        n.selectable != null && n.blocks && !Hidden(n) && !n.obj.destroyed && n.obj.activeInHierarchy && n.selectable.isInteractable;

    private bool IsCandidate(List<UiNode> nodes, Selectable s) => RectOf(nodes, s) != null;

    private static Selectable? FirstOf(SceneObject scope) =>
        scope.GetComponent<ModalPanel>()?.firstFocused ?? scope.GetComponent<FocusScope>()?.firstFocused;

    private Selectable? FirstFocus(List<UiNode> nodes, Selectable? first)
    {
        if (first != null && IsCandidate(nodes, first)) return first;
        // Reading order: top row first, then left to right.
        Selectable? best = null;
        Vector2 bestAt = default;
        foreach (int i in _candidates)
        {
            var c = nodes[i].rect.center;
            if (best == null || c.Y < bestAt.Y - 1f || (MathF.Abs(c.Y - bestAt.Y) <= 1f && c.X < bestAt.X))
            {
                best = nodes[i].selectable;
                bestAt = c;
            }
        }
        return best;
    }

    // The nearest widget whose centre lies in the pressed direction, past most of the focused one. A widget in line
    // (overlapping the focused one across the direction) wins over any off to the side; among those in line the
    // nearest, with a little weight on centring; off to the side, the sideways gap counts three times.
    private void Move(List<UiNode> nodes, int direction)
    {
        var from = RectOf(nodes, focused!);
        if (from == null) return;
        var d = Directions[direction];
        var c = from.Value.center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (int i in _candidates)
        {
            var n = nodes[i];
            if (ReferenceEquals(n.selectable, focused)) continue;
            var delta = n.rect.center - c;
            float along = Vector2.Dot(delta, d);
            // Only what lies past the focused widget's own far side: a tab above a tile is not to its right.
            float reach = MathF.Abs(Vector2.Dot(from.Value.size, d)) * 0.25f;
            if (along <= reach + 1f) continue;
            float gap = direction < Left ? Gap(from.Value.x, from.Value.xMax, n.rect.x, n.rect.xMax) : Gap(from.Value.y, from.Value.yMax, n.rect.y, n.rect.yMax);
            float score = (gap > 0f ? OffLine + 3f * gap : 0.25f * MathF.Abs(Vector2.Dot(delta, new Vector2(d.Y, d.X)))) + along;
            if (score < bestScore)
            {
                bestScore = score;
                best = n.selectable;
            }
        }
        if (best != null) focused = best;
    }

    // Tab: the next widget in reading order (top row first, then left to right), round to the first after the last.
    private void MoveInReadingOrder(List<UiNode> nodes, int by)
    {
        var from = RectOf(nodes, focused!);
        if (from == null) return;
        var at = from.Value.center;
        Selectable? best = null, wrap = null;
        Vector2 bestAt = default, wrapAt = default;
        foreach (int i in _candidates)
        {
            var c = nodes[i].rect.center;
            if (ReferenceEquals(nodes[i].selectable, focused)) continue;
            if (ReadsBefore(at, c, by) && (best == null || ReadsBefore(c, bestAt, by)))
            {
                best = nodes[i].selectable;
                bestAt = c;
            }
            if (wrap == null || ReadsBefore(c, wrapAt, by))
            {
                wrap = nodes[i].selectable;
                wrapAt = c;
            }
        }
        if (best != null) focused = best;
        else if (wrap != null) focused = wrap;
    }

    // Whether a comes before b in reading order (after it, going backwards).
    private static bool ReadsBefore(Vector2 a, Vector2 b, int by)
    {
        if (by < 0) (a, b) = (b, a);
        return MathF.Abs(a.Y - b.Y) > 1f ? a.Y < b.Y : a.X < b.X;
    }

    private static float Gap(float aMin, float aMax, float bMin, float bMax) => MathF.Max(0f, MathF.Max(bMin - aMax, aMin - bMax));

    private Rect? RectOf(List<UiNode> nodes, Selectable s)
    {
        foreach (int i in _candidates)
        {
            if (ReferenceEquals(nodes[i].selectable, s)) return nodes[i].rect;
        }
        return null;
    }

    // A direction on its first frame, then again after a delay and at a steady rate while it is held. A d-pad press
    // that a panel took (the book pages with it) does not also move the focus while it stays down.
    private int PressedDirection(InputState state, bool keys)
    {
        int held = -1;
        for (int d = 0; d < 4; d++)
        {
            var b = DPad[d];
            if (!state.GetPadButton(b)) _takenAtPress[d] = false;
            else if (state.IsPadButtonUsed(b)) _takenAtPress[d] = true;
            else if (!_takenAtPress[d] && held < 0) held = d;
            var k = Arrows[d];
            if (!state.GetKey(k)) _keyTakenAtPress[d] = false;
            else if (state.IsKeyUsed(k) || !keys) _keyTakenAtPress[d] = true;
            else if (!_keyTakenAtPress[d] && held < 0) held = d;
        }
        if (keys && state.GetKeyDown(Key.Tab))
        {
            state.UseKey(Key.Tab);
            return state.GetKey(Key.LeftShift) || state.GetKey(Key.RightShift) ? Previous : Next;
        }
        if (held < 0)
        {
            float x = state.GetDeviceAxis(InputBindings.Horizontal), y = state.GetDeviceAxis(InputBindings.Vertical);
            if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) >= StickThreshold) held = MathF.Abs(x) > MathF.Abs(y) ? (x > 0f ? Right : Left) : (y > 0f ? Up : Down);
        }
        float now = GameTime.unscaledTime;
        if (held != _heldDirection)
        {
            _heldDirection = held;
            _repeatAt = now + RepeatDelay;
            return held;
        }
        if (held >= 0 && now >= _repeatAt)
        {
            _repeatAt = now + RepeatInterval;
            return held;
        }
        return -1;
    }
}
