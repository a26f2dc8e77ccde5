using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Definition;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Player;

/// <summary>
/// On the player's body: walking up to a customer whose order is showing takes the order, no button needed; so does
/// standing beside one when its order appears.
/// </summary>
public class OrderAcceptor : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => TakeOrder(other);

    protected override void OnTriggerStay(Collider other) => TakeOrder(other);

    private static void TakeOrder(Collider other)
    {
        // This runs for everything in the volume on every physics step: only customers are looked at.
        if (other.sceneObject.layer != Layers.Customer) return;
        var customer = other.sceneObject.GetComponent<CustomerScript>();
        if (customer == null || customer.state != CustomerState.FoodBubble) return;
        other.sceneObject.GetComponent<CustomerController>()?.MarkOrderAccepted();
    }
}
