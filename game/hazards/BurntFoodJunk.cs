using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Heating;
using Restaurant.Platform;

/// <summary>
/// Burnt food lying about: junk that stays even on levels without junk and, where burning is on, catches fire a random
/// while after it burnt, wherever it lies (its processes, if it carries any, get the same random time).
/// </summary>
public class BurntFoodJunk : Junk
{
    /// <summary>Burnt food may catch fire on this level; the level session sets it from its data. Kept between levels.</summary>
    public static bool canJunkFoodBurn = true;

    public float fireAfterTimeMin = 5f;
    public float fireAfterTimeMax = 50f;

    private readonly DurationTimer fireTimer = new();
    private Combustible? combustible;

    [StaticReset]
    public static void ResetStatics() => canJunkFoodBurn = true;

    protected override void Awake() => combustible = GetComponent<Combustible>();

    // Replaces the plain junk rule: burnt food is never removed, only kept from burning; it counts as junk all the same.
    protected override void OnEnable()
    {
        Count();
        float fireAfter = GameRandom.Range(fireAfterTimeMin, fireAfterTimeMax);
        foreach (var process in GetComponents<IngredientProcess>())
        {
            process.enabled = canJunkFoodBurn;
            process.processTime = fireAfter;
        }
        if (canJunkFoodBurn) fireTimer.Run(fireAfter);
        else fireTimer.Stop();
    }

    protected override void Update()
    {
        if (!fireTimer.Done()) return;
        fireTimer.Stop();
        if (canJunkFoodBurn) combustible?.Ignite();
    }
}
