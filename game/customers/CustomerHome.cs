using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Customer;

/// <summary>The restaurant's entrance: customers walk in from here, and one going home that reaches it goes back to the pool.</summary>
public class CustomerHome : Behaviour
{
    private CustomerPooler? pooler;

    // In Start, after the whole scene has woken: the pool may come after the entrance in the scene file.
    protected override void Start() => pooler = FindFirstObjectByType<CustomerPooler>();

    protected override void OnTriggerEnter(Collider other)
    {
        var customer = other.sceneObject.GetComponent<CustomerScript>();
        // A customer just placed here to walk in is ReachingSeat and stays.
        if (customer == null || customer.state != CustomerState.GoingHome) return;
        pooler?.Push(customer);
    }
}
