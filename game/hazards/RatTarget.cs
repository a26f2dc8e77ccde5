/// <summary>What a rat is after.</summary>
public enum RatTarget
{
    None = 0,
    FallenFood = 1,
}
