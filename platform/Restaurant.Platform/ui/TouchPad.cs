using System.Numerics;
using Restaurant.Platform.Input;

namespace Restaurant.Platform.UI;

/// <summary>
/// The look pad: dragging on it turns the view through the touch-input look axes. Its axis speeds are the
/// look sensitivity (<see cref="TouchInput.lookSensitivityX"/> and Y), which the settings screen sets.
/// </summary>
public sealed class TouchPad : Behaviour, IPointerTarget
{
    private Vector2 _last;

    public float horizontalSpeed
    {
        get => TouchInput.lookSensitivityX;
        set => TouchInput.lookSensitivityX = value;
    }

    public float verticalSpeed
    {
        get => TouchInput.lookSensitivityY;
        set => TouchInput.lookSensitivityY = value;
    }

    bool IPointerTarget.acceptsPointer => isActiveAndEnabled;

    void IPointerTarget.PointerDown(Vector2 position) => _last = position;

    void IPointerTarget.PointerDrag(Vector2 position)
    {
        TouchInput.AddLook(position - _last);
        _last = position;
    }
}
