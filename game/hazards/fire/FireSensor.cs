/*
 * Remembers contact with the Fire layer between physics callbacks: enter and stay set a flag and
 * start a timer, and FixedUpdate clears the flag once that timer is done.
 */
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Definition;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Heating;

/// <summary>Notices fire touching the object: a collider on the Fire layer, now or within the last 0.1 s.</summary>
public class FireSensor : Behaviour
{
    public const float HoldTime = 0.1f;

    private readonly DurationTimer noFireTimer = new();
    [RuntimeState] private bool inFire;

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    protected override void OnTriggerStay(Collider other) => Touch(other);

    protected override void FixedUpdate()
    {
        if (!inFire) return;
        if (!noFireTimer.Running()) noFireTimer.Run(HoldTime);
        else if (noFireTimer.Done()) ResetStates();
    }

    public bool InFire() => inFire;

    /// <summary>
    /// Drops flag and timer together; contact that persists sets both again at the next stay
    /// callback.
    /// </summary>
    public void ResetStates()
    {
        inFire = false;
        noFireTimer.Stop();
    }

    private void Touch(Collider other)
    {
        // Other layers leave before the timer is touched, so they cannot prolong a hold.
        if (other.sceneObject.layer != Layers.Fire) return;
        inFire = true;
        noFireTimer.Run(HoldTime);
    }
}
