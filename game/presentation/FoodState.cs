/// <summary>The state of a food as its hand picture shows it.</summary>
public enum FoodState
{
    Raw,
    Cooked,
    Burnt,
}
