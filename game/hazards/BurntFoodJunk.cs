using Restaurant.Platform;

/// <summary>Burnt food lying in the kitchen. For now it carries the level's switch for burnt food catching fire.</summary>
public class BurntFoodJunk : Behaviour
{
    /// <summary>Burnt food may catch fire on this level.</summary>
    public static bool canJunkFoodBurn = true;

    [StaticReset]
    public static void ResetStatics() => canJunkFoodBurn = true;
}
