/*
 * Latches a flag when a collider tagged as the cone enters or stays in the trigger; with no exit
 * callback handled, a timer checked in FixedUpdate clears it.
 */
using Quillon.Restaurant.Customer;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Heating;

/// <summary>Notices the extinguisher's cone on the object, now or within the last 0.1 s. Every heatable carries one.</summary>
public class ExtinguishSensor : Behaviour
{
    public const string ConeTag = "ExtinguisherCone";
    public const float HoldTime = 0.1f;

    private readonly DurationTimer noExtinguishTimer = new();
    [RuntimeState] private bool extinguish;

    protected override void OnTriggerEnter(Collider other) => Touch(other);

    protected override void OnTriggerStay(Collider other) => Touch(other);

    protected override void FixedUpdate()
    {
        if (!extinguish) return;
        // A set flag whose timer is stopped gets a full hold first, so it can still expire.
        if (!noExtinguishTimer.Running()) noExtinguishTimer.Run(HoldTime);
        else if (noExtinguishTimer.Done()) ResetStates();
    }

    public bool Extinguish() => extinguish;

    public void ResetStates()
    {
        extinguish = false;
        noExtinguishTimer.Stop();
    }

    private void Touch(Collider other)
    {
        if (!other.sceneObject.CompareTag(ConeTag)) return;
        extinguish = true;
        // Each touch renews the hold: last touched at 2.00 s, the flag drops at the first
        // FixedUpdate from about 2.10 s.
        noExtinguishTimer.Run(HoldTime);
    }
}
