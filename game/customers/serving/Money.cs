using Restaurant.Platform;

namespace Quillon.Restaurant;

/// <summary>A coin a customer leaves on the table: worth the price of the dish it paid for.</summary>
public class Money : Behaviour
{
    public int value;

    public void SetValue(int amount) => value = amount;

    public int GetValue() => value;
}
