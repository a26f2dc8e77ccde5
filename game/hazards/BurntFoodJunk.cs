using Quillon.Restaurant;
using Restaurant.Platform;

/// <summary>
/// Burnt food lying about: junk that stays even on levels without junk and, where burning is on, catches fire after a
/// random while in a heating utensil (its processes lead to the burning object).
/// </summary>
public class BurntFoodJunk : Junk
{
    /// <summary>Burnt food may catch fire on this level; the level session sets it from its data. Kept between levels.</summary>
    public static bool canJunkFoodBurn = true;

    public float fireAfterTimeMin = 5f;
    public float fireAfterTimeMax = 50f;

    [StaticReset]
    public static void ResetStatics() => canJunkFoodBurn = true;

    // Replaces the plain junk rule: burnt food is never removed, only kept from burning.
    protected override void OnEnable()
    {
        foreach (var process in GetComponents<IngredientProcess>())
        {
            process.enabled = canJunkFoodBurn;
            process.processTime = GameRandom.Range(fireAfterTimeMin, fireAfterTimeMax);
        }
    }
}
