using System.Numerics;
using Restaurant.Platform.Input;

namespace Restaurant.Platform.UI;

/// <summary>
/// Hands the pointer to the top-most widget under it (enter, exit, down, drag, up, click) and routes key and gamepad
/// button presses to the open panels from the top-most down (shortcut buttons, key and pad handlers; the pad's Cancel
/// counts as Escape there; a modal panel keeps everything below it from the player's input), then moves the focus on
/// the top-most screen. Reads the widgets of a <see cref="UiLayout"/>.
/// </summary>
internal sealed class UiInputRouter
{
    private readonly UiLayout _layout;
    private readonly List<Behaviour> _behaviours = new();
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

    public UiInputRouter(UiLayout layout) => _layout = layout;

    public IPointerTarget? hovered => _hovered;
    public UiFocus focus => _focus;

    public void AddModal(ModalPanel panel)
    {
        if (!_modals.Contains(panel)) _modals.Add(panel);
    }

    public void RemoveModal(ModalPanel panel) => _modals.Remove(panel);

    // ---- hit testing ----

    /// <summary>The top-most graphic under <paramref name="point"/> that takes the pointer, in the last layout.</summary>
    public UiHit Raycast(Vector2 point)
    {
        var nodes = _layout.nodes;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            // The layout may be last frame's: what was switched off or destroyed since takes nothing.
            if (!n.blocks || n.hidden || !n.rect.Contains(point) || n.obj.destroyed || !n.obj.activeInHierarchy) continue;
            bool takes = (n.graphic != null && n.graphic.raycastTarget && n.graphic.isActiveAndEnabled) || n.obj.GetComponent<IPointerTarget>() != null;
            if (!takes) continue;
            return new UiHit(n.obj, TargetOf(n.obj));
        }
        return default;
    }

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

    // ---- pointer ----

    public void RoutePointer()
    {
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
        if (state.GetPointerButtonDown(PointerButton.Left) && target != null)
        {
            _pressed = target;
            _pressedObject = targetObject;
            target.PointerDown(pos);
            CallBehaviours(targetObject, static b => b.OnPointerDown());
        }
        else if (_pressed != null && state.GetPointerButton(PointerButton.Left))
        {
            _pressed.PointerDrag(pos);
        }
        if (_pressed != null && !state.GetPointerButton(PointerButton.Left))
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

    // ---- keys and pad buttons ----

    public void RoutePresses()
    {
        var state = Input.Input.state;
        bool modalOpen = AnyModalOpen();
        if (Input.Input.anyKeyDownThisFrame || state.anyPadButtonDown)
        {
            _layout.Layout();
            OfferPresses(state);
        }
        // A modal panel that was not laid out (not on an active canvas) still keeps the world out.
        if (modalOpen && AnyModalOpen()) state.BlockPlayerInput();
        // The layout of the last frame is what the player sees and steers by.
        _focus.Run(_layout.nodes, state);
    }

    private void OfferPresses(InputState state)
    {
        _cancel = state.PadButtonDownOf("Cancel");
        // This frame's presses, once for every panel: a panel that takes one marks it used, it stays down.
        _keysDown.Clear();
        state.CollectKeysDown(_keysDown);
        _padDown.Clear();
        state.CollectPadButtonsDown(_padDown);
        var nodes = _layout.nodes;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (n.obj.destroyed || !n.obj.activeInHierarchy || n.hidden) continue;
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

    public void Clear()
    {
        _modals.Clear();
        _hovered = _pressed = null;
        _hoveredObject = _pressedObject = null;
    }
}
