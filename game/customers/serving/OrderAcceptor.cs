using Quillon.Restaurant.Customer;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Player;

/// <summary>On the player's body: walking up to a customer whose order is showing takes the order, no button needed.</summary>
public class OrderAcceptor : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var customer = other.sceneObject.GetComponent<CustomerScript>();
        if (customer == null || customer.state != CustomerState.FoodBubble) return;
        other.sceneObject.GetComponent<CustomerController>()?.MarkOrderAccepted();
    }
}
