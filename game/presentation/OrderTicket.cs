using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Restaurant.Platform.UI;

/// <summary>One taken order on the HUD's ticket row: whose it is, the dish (picture and name), and how it left the row.</summary>
public sealed class OrderTicket
{
    public OrderTicket(CustomerController customer, Sprite? picture, RecipeName dish)
    {
        this.customer = customer;
        this.picture = picture;
        this.dish = dish;
    }

    public CustomerController customer { get; }
    public Sprite? picture { get; }

    /// <summary>The dish ordered; the ticket writes its name in the current language.</summary>
    public RecipeName dish { get; }

    /// <summary>Real time at which the ticket started leaving; negative while the order is open.</summary>
    public float leftAt { get; private set; } = -1f;

    /// <summary>The order was served (it leaves with a tick) rather than lost (a cross).</summary>
    public bool served { get; private set; }

    public bool leaving => leftAt >= 0f;

    public void Leave(bool wasServed, float now)
    {
        served = wasServed;
        leftAt = now;
    }
}
