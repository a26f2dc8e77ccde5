/*
 * Polls the parent object's CustomerScript, fetched once in Awake, and holds true for as long as
 * its state is GoingHome, not just on entry.
 */
using Quillon.Restaurant.Customer;
using Restaurant.Platform.AI;

/// <summary>Fires once the customer is going home.</summary>
public class GoHomeTrigger : AiTrigger
{
    private CustomerScript? customer;

    protected override void Awake()
    {
        base.Awake();
        customer = transform.parent?.sceneObject.GetComponent<CustomerScript>();
    }

    public override bool Evaluate(AiStateMachine machine) => customer != null && customer.state == CustomerState.GoingHome;
}
