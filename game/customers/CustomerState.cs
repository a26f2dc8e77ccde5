namespace Quillon.Restaurant.Customer;

/// <summary>Where a customer is on the road from the door to payment.</summary>
public enum CustomerState
{
    ReachingSeat = 0,
    SittingBeforeOrder = 1,
    FoodBubble = 2,
    FoodOrderedBubble = 3,
    Eating = 4,
    PaySittingWaiting = 5,
    GoingHome = 6,
}
