using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Restaurant.Bench;

/// <summary>Counts who is inside its trigger, as a seat or doorway zone does.</summary>
public sealed class BusyZone : Behaviour
{
    public int inside;
    public int entered;

    protected internal override void OnTriggerEnter(Collider other)
    {
        inside++;
        entered++;
    }

    protected internal override void OnTriggerExit(Collider other) => inside--;
}
