using Restaurant.Game.Tests.School;
using Restaurant.Platform;

namespace Restaurant.Game.Tests.GameFlow;

/// <summary>A game left running for days plays a level at the same rate as a fresh one.</summary>
public sealed class LongRunningClockTests
{
    private sealed class StepCounter : Behaviour
    {
        public int steps;
        protected override void FixedUpdate() => steps++;
    }

    [Theory]
    [InlineData(0, 60)]
    [InlineData(200, 20)]
    [InlineData(200, 60)]
    [InlineData(200, 144)]
    public void A_level_started_after_hours_of_running_steps_physics_and_its_clock_at_the_real_rate(int hours, int fps)
    {
        using var host = SchoolRestaurant.StartLevel(1, runningFor: hours * 3600d);
        host.frameDelta = 1f / fps;
        var level = Component.FindFirstObjectByType<CurrentLevel>()!;
        var counter = level.sceneObject.AddComponent<StepCounter>();
        host.PressKey(Restaurant.Platform.Input.Key.Enter); // the intro
        host.Step(2);
        int left = level.GetLeftSeconds();
        counter.steps = 0;

        int frames = 10 * fps;
        host.Step(frames);

        // Ten seconds of play: 500 steps of 0.02 s, and ten seconds off the shift's clock.
        Assert.InRange(counter.steps, 499, 501);
        Assert.InRange(left - level.GetLeftSeconds(), 9, 11);
        Assert.True(GameTime.time >= hours * 3600f);
    }
}
