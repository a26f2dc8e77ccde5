using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Player;
using Restaurant.Game.Tests.Restaurants;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.AI;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Input;

namespace Restaurant.Game.Tests.Hazards;

/// <summary>A School Restaurant level started from the menu with its intro closed, and the rat objects of its kitchen.</summary>
public sealed class RatLevel : IDisposable
{
    public RatLevel(int level = 7, int seed = 7, Difficulty? difficulty = null)
    {
        host = SchoolRestaurant.StartLevel(level, seed, difficulty);
        host.PressKey(Key.Enter);
        host.Step(2);
        kitchen = new RestaurantKitchen(SceneManager.GetSceneByName(SchoolRestaurant.SceneName)!, "Crate");
    }

    public HeadlessHost host { get; }
    public RestaurantKitchen kitchen { get; }

    public RatHome nest => Component.FindFirstObjectByType<RatHome>() ?? throw new Xunit.Sdk.XunitException("the kitchen has no rat nest");
    public RatSpawnManager spawner => Component.FindFirstObjectByType<RatSpawnManager>() ?? throw new Xunit.Sdk.XunitException("the kitchen has no rat spawner");
    public AutoPusher disposer => Component.FindFirstObjectByType<AutoPusher>()!;
    public MoneyProvider money => Component.FindFirstObjectByType<MoneyProvider>()!;

    /// <summary>The pooled rats out in the kitchen.</summary>
    public static List<RatScript> PooledRatsOut() => Component.FindObjectsByType<RatScript>();

    /// <summary>Waits for the first pooled rat, 5 s into the level, and lets it trot a second along its route.</summary>
    public RatScript FirstPooledRat()
    {
        RatScript? rat = null;
        host.RunUntil(() => (rat = PooledRatsOut().FirstOrDefault()) != null, 8f, "the first pooled rat to come out");
        host.RunFor(1f);
        return rat!;
    }

    public static StickyHand Mouth(Component rat) => rat.GetComponentInChildren<StickyHand>()!;

    public static FallenFoodSeeker Seeker(Component rat) => rat.GetComponentInChildren<FallenFoodSeeker>()!;

    public static string State(Component rat) => rat.GetComponent<AiStateMachine>()!.ActiveState()!.name;

    /// <summary>A coin lying still on the kitchen floor at <paramref name="at"/>.</summary>
    public Money CoinOnFloor(Vector3 at, int value = 5) =>
        money.PlaceAt(value, new Vector3(at.X, 0.02f, at.Z), Quaternion.Identity) ?? throw new Xunit.Sdk.XunitException("the coin pool is empty");

    /// <summary>
    /// A point on the floor <paramref name="ahead"/> metres along the pooled rat's way to its next patrol point (behind
    /// it when negative), so it lies on open floor.
    /// </summary>
    public static Vector3 Ahead(Component rat, float ahead)
    {
        var patrol = rat.GetComponent<AiStateMachine>()!.FindState<AiPatrolRouteState>()!;
        var next = patrol.points[patrol.currentPoint].position;
        var d = next - rat.transform.position;
        d.Y = 0f;
        var p = rat.transform.position + Vector3.Normalize(d) * ahead;
        return new Vector3(p.X, 0f, p.Z);
    }

    public void Dispose() => host.Dispose();
}
