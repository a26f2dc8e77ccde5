namespace Quillon.Restaurant.Customer;

/// <summary>The kind of heat an object lies on.</summary>
public enum CookType
{
    Desk = 0,
    Oil = 1,
    None = 2,
}
