using System.Numerics;
using Quillon.Restaurant.Customer;
using Restaurant.Platform;
using Restaurant.Platform.Input;

namespace Restaurant.Game.Tests.School;

/// <summary>Walkers in the School Restaurant reach where they go: nobody stands still on a path it has.</summary>
public sealed class SchoolWalkingTests
{
    // The shift in which a customer going home was first seen standing beside the plant: seed 1, nobody playing.
    [Fact]
    public void In_a_shift_nobody_plays_no_customer_on_its_way_stands_still_for_10_s()
    {
        using var host = SchoolRestaurant.StartLevel(1, seed: 1);
        host.PressKey(Key.Enter);
        host.Step(2);
        var since = new Dictionary<Quillon.Restaurant.Customer.CustomerScript, (Vector3 at, float time)>();
        float worst = 0f;
        string who = "";
        while (GameTime.time < StallSearchSeconds)
        {
            host.Step(6);
            foreach (var c in Component.FindObjectsByType<Quillon.Restaurant.Customer.CustomerScript>())
            {
                bool walking = c.state is CustomerState.ReachingSeat or CustomerState.GoingHome;
                var p = c.transform.position;
                if (!walking || !since.TryGetValue(c, out var s) || Vector3.Distance(s.at, p) > 0.1f)
                {
                    since[c] = (p, GameTime.time);
                    continue;
                }
                if (GameTime.time - s.time > worst)
                {
                    worst = GameTime.time - s.time;
                    who = $"{c.sceneObject.name} ({c.state}) at {p}";
                }
            }
            if (worst > 10f) break;
        }
        Assert.True(worst <= 10f, $"{who} stood still for {worst:0} s");
    }

    private const float StallSearchSeconds = 400f;
}
