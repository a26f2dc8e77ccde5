namespace Quillon.Restaurant.Customer;

/// <summary>The customers not in the room; a customer taken out starts its visit afresh.</summary>
public class CustomerPooler : Pooler<CustomerScript>
{
    public override CustomerScript? Pop()
    {
        var customer = base.Pop();
        if (customer == null) return null;
        customer.ResetStates();
        customer.GetComponent<JunkMeter>()?.ResetStates();
        return customer;
    }
}
