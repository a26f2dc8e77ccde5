using System.Numerics;
using Quillon.Restaurant.Customer;
using Restaurant.Platform.AI;

/// <summary>Fires when a customer on its way to a seat stands on the sit point (closer than 0.05 over the ground).</summary>
public class HitSeatTrigger : AiTrigger
{
    public const float SitDistance = 0.05f;

    private CustomerScript? customer;
    private bool initialized;

    public override bool Evaluate(AiStateMachine machine)
    {
        if (!initialized)
        {
            customer = transform.parent?.sceneObject.GetComponent<CustomerScript>();
            initialized = true;
        }
        if (customer == null || customer.state != CustomerState.ReachingSeat || customer.seat == null) return false;
        var d = customer.seat.GetSitPosition() - customer.transform.position;
        return new Vector2(d.X, d.Z).Length() < SitDistance;
    }

    public override string DefaultDisplayName() => "HitSeat";
}
