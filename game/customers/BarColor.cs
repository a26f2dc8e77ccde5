namespace Quillon.Restaurant.Customer.PopUp;

/// <summary>Which bar of a progress-bar display to show.</summary>
public enum BarColor
{
    Green = 0,
    Red = 1,
}
