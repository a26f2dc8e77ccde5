using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Customer;

/// <summary>The restaurant's entrance: customers walk in from here, and one going home that reaches it goes back to the pool.</summary>
public class CustomerHome : Behaviour
{
    private CustomerPooler? pooler;

    protected override void Awake() => pooler = FindFirstObjectByType<CustomerPooler>();

    protected override void OnTriggerEnter(Collider other)
    {
        var customer = other.sceneObject.GetComponent<CustomerScript>();
        // A customer just placed here to walk in is ReachingSeat and stays.
        if (customer == null || customer.state != CustomerState.GoingHome) return;
        // Objects of a scene file wake one by one; the pool may come after the entrance.
        pooler ??= FindFirstObjectByType<CustomerPooler>();
        pooler?.Push(customer);
    }
}
