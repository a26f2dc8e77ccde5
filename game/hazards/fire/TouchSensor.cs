using Quillon.Restaurant.Customer;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Heating;

/// <summary>
/// Notices a trigger that <see cref="Matches"/> touching the object, now or within the last <see cref="HoldTime"/>:
/// the touch stays latched for that long after the last contact, so a flickering contact reads as one.
/// </summary>
public abstract class TouchSensor : Behaviour
{
    public const float HoldTime = 0.1f;

    private readonly DurationTimer _untouchedTimer = new();
    [RuntimeState] private bool _touched;

    protected abstract bool Matches(Collider other);

    protected bool touched => _touched;

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    protected override void OnTriggerStay(Collider other) => Touch(other);

    protected override void FixedUpdate()
    {
        if (!_touched) return;
        if (!_untouchedTimer.Running()) _untouchedTimer.Run(HoldTime);
        else if (_untouchedTimer.Done()) ResetStates();
    }

    public void ResetStates()
    {
        _touched = false;
        _untouchedTimer.Stop();
    }

    private void Touch(Collider other)
    {
        if (!Matches(other)) return;
        _touched = true;
        _untouchedTimer.Run(HoldTime);
    }
}
