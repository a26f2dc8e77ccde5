/*
 * Switches this object's mesh renderer off when the linked Stickable raises OnStick and on again
 * at OnUnstick. Awake looks up both components, and the handlers stay attached only between
 * OnEnable and OnDisable.
 */
using Restaurant.Platform;
using Restaurant.Platform.Render;

namespace Quillon.Restaurant.Player;

/// <summary>Hides one mesh while its object is carried (a lid, a price tag) and shows it again on release.</summary>
public class HideOnStick : Behaviour
{
    public Stickable? stickable;

    private MeshRenderer? _renderer;

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        // A Stickable assigned beforehand wins, then one on this object, then one above it, so a
        // lid can follow the larger object it belongs to.
        stickable ??= GetComponent<Stickable>() ?? GetComponentInParent<Stickable>();
        if (stickable == null) DevLog.Warning($"HideOnStick on '{name}' finds no Stickable on its object or above it.");
    }

    protected override void OnEnable()
    {
        if (stickable == null) return;
        stickable.OnStick += Hide;
        stickable.OnUnstick += Show;
    }

    protected override void OnDisable()
    {
        if (stickable == null) return;
        stickable.OnStick -= Hide;
        stickable.OnUnstick -= Show;
    }

    private void Hide()
    {
        if (_renderer != null) _renderer.enabled = false;
    }

    private void Show()
    {
        if (_renderer != null) _renderer.enabled = true;
    }
}
