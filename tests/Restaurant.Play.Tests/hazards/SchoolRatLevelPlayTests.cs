using System.Numerics;
using Quillon.Restaurant;
using Restaurant.Game.Tests.School;
using Restaurant.Platform;
using Restaurant.Platform.Navigation;
using Xunit.Abstractions;

namespace Restaurant.Game.Tests.Hazards;

/// <summary>Level 7 of the School Restaurant, the first with rats, worked by a scripted player until its score earns a star.</summary>
public sealed class SchoolRatLevelPlayTests
{
    private readonly ITestOutputHelper _out;

    public SchoolRatLevelPlayTests(ITestOutputHelper output) => _out = output;

    [Fact]
    public void A_shift_with_rats_earns_its_star_and_no_rat_ever_leaves_the_floor_or_goes_through_a_wall()
    {
        // Level 7 as it is (its clock, customers, junk, shaking loose and rats) on the easy difficulty, except the menu:
        // the scripted cook knows egg and toast only, an eighth of level 7's orders, so the menu is narrowed to it.
        using var level = new RatLevel(7, difficulty: Difficulty.Easy);
        RecipeManager.GetAvailableRecipes().RemoveAll(r => r.name != RecipeName.EggAndToast);
        var session = Component.FindFirstObjectByType<CurrentLevel>()!;
        var shift = new SchoolShift(level.host);
        var watcher = new SceneObject("Rat Watch");
        var watch = watcher.AddComponent<RatWatch>();
        SceneManager.GetSceneByName(SchoolRestaurant.SceneName)!.AddRoot(watcher);
        int served = 0;
        while (session.currentScore < session.levelData!.oneStarScore)
        {
            Assert.True(session.GetLeftSeconds() > 70, $"the shift is nearly over with {session.currentScore} coins after {served} dishes");
            var dish = shift.ServeEggAndToast();
            served++;
            _out.WriteLine($"served {dish.name}, score {session.currentScore}, {session.GetLeftSeconds()} s left, {watch.mostRats} rats out at most");
        }
        // The star is earned; storing it at the shift's end is the same on every level and played out elsewhere.
        Assert.True(CurrentLevel.StarCount(session.currentScore, session.levelData) >= 1, "the score earns level 7 a star");
        Assert.True(watch.mostRats >= 3, $"rats were out during the shift (at most {watch.mostRats} at once)");
        Assert.True(watch.checks > 1000);
        Assert.Null(watch.fault);
    }

    /// <summary>Every frame: each rat out stands on walkable floor, and its step since the last frame crossed no wall.</summary>
    private sealed class RatWatch : Behaviour
    {
        private readonly Dictionary<Component, Vector3> _last = new();

        public int mostRats;
        public int checks;
        public string? fault;

        protected override void LateUpdate()
        {
            if (fault != null) return;
            var rats = new List<Component>();
            rats.AddRange(Component.FindObjectsByType<RatScript>());
            rats.AddRange(Component.FindObjectsByType<AgentScript>());
            mostRats = Math.Max(mostRats, rats.Count);
            foreach (var rat in rats)
            {
                var p = rat.transform.position;
                checks++;
                if (!NavMesh.SamplePosition(p, out var hit, 0.05f, NavMesh.AllAreas))
                {
                    fault = $"{rat.name} left the floor at {p} (frame {GameTime.frameCount})";
                    return;
                }
                // A longer jump is the pool letting the rat out at the nest.
                if (_last.TryGetValue(rat, out var before) && Vector3.Distance(before, p) < 0.5f && NavMesh.Raycast(before, p, NavMesh.AllAreas))
                {
                    fault = $"{rat.name} crossed unwalkable floor from {before} to {p} (frame {GameTime.frameCount})";
                    return;
                }
                _last[rat] = p;
            }
        }
    }
}
