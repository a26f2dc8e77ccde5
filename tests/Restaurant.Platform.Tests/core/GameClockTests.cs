using Restaurant.Platform;
using Restaurant.Platform.Hosting;

namespace Restaurant.Platform.Tests.Core;

/// <summary>The clocks stay exact however long the game runs: physics steps and game time keep the real rate.</summary>
public sealed class GameClockTests
{
    private sealed class StepCounter : Behaviour
    {
        public int steps;
        protected internal override void FixedUpdate() => steps++;
    }

    [Theory]
    [InlineData(0d)]
    [InlineData(6 * 3600d)]
    [InlineData(200 * 3600d)]
    public void Half_an_hour_of_frames_steps_physics_at_fifty_a_second_from_any_start(double runningFor)
    {
        using var host = new HeadlessHost();
        GameTime.AdvanceClocks(runningFor);
        var counter = new SceneObject("Counter").AddComponent<StepCounter>();
        host.engine.CreateScene("Clock").AddRoot(counter.sceneObject);
        host.Step();
        counter.steps = 0;
        double start = GameTime.timeAsDouble;

        // 1,800 s: past the point where the clocks move their whole seconds into the epoch.
        host.Step(108_000);

        // Float clocks summed frame by frame stay within a thousandth of real time, from any start.
        Assert.InRange(counter.steps, 89_910, 90_090);
        Assert.InRange(GameTime.timeAsDouble - start, 1798.2, 1801.8);
        Assert.InRange(GameTime.unscaledTimeAsDouble - runningFor, 1798.2, 1801.8);
        Assert.InRange(GameTime.time, (float)(runningFor + 1799), (float)(runningFor + 1801));
    }
}
