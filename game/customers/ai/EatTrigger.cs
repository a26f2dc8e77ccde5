/*
 * Compares the state of the CustomerScript on the parent object, looked up once in Awake, with
 * Eating; without that script it stays false.
 */
using Quillon.Restaurant.Customer;
using Restaurant.Platform.AI;

/// <summary>Fires while the customer is eating.</summary>
public class EatTrigger : AiTrigger
{
    private CustomerScript? customer;

    protected override void Awake()
    {
        base.Awake();
        customer = transform.parent?.sceneObject.GetComponent<CustomerScript>();
    }

    public override bool Evaluate(AiStateMachine machine) => customer != null && customer.state == CustomerState.Eating;
}
