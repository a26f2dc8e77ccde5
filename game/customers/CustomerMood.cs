namespace Quillon.Restaurant.Customer;

/// <summary>What a customer's face shows.</summary>
public enum CustomerMood
{
    Calm = 0,
    Waiting = 1,
    Cross = 2,
    Angry = 3,
    Eating = 4,
    Happy = 5,
}
