using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Restaurant.Platform;

/// <summary>
/// Counts what happened in the shift for the end screen's report: dishes served, orders lost to waiting, customers
/// who left because of junk; and, when asked, the money still lying about that never reached the cash desk.
/// </summary>
public sealed class ShiftReport : Behaviour
{
    [RuntimeState] public int dishesServed;
    [RuntimeState] public int ordersLost;
    [RuntimeState] public int leftForJunk;

    protected override void OnEnable()
    {
        FoodAcceptor.OnServed += Served;
        CustomerController.OnLostToWaiting += Lost;
        CustomerController.OnLeftForJunk += LeftForJunk;
    }

    protected override void OnDisable()
    {
        FoodAcceptor.OnServed -= Served;
        CustomerController.OnLostToWaiting -= Lost;
        CustomerController.OnLeftForJunk -= LeftForJunk;
    }

    private void Served(int price) => dishesServed++;

    private void Lost() => ordersLost++;

    private void LeftForJunk() => leftForJunk++;

    /// <summary>The worth of every coin in play: on a table, on the floor or in a hand, not yet at the cash desk.</summary>
    public static int UncollectedMoney()
    {
        int sum = 0;
        foreach (var coin in FindObjectsByType<Money>()) sum += coin.value;
        return sum;
    }
}
