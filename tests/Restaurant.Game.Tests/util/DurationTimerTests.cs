/*
 * Checks DurationTimer against the game clock of a headless host, with frame lengths chosen so
 * that a number of steps gives a known elapsed time.
 */
using Quillon.Restaurant.Customer;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;

namespace Restaurant.Game.Tests.Util;

public sealed class DurationTimerTests
{
    [Fact]
    public void Never_run_timer_is_stopped_and_an_expired_one_stays_running_until_stopped()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var timer = new DurationTimer();
        Assert.False(timer.Done());
        Assert.False(timer.Running());
        Assert.Equal(-1f, timer.GetProgress());

        timer.Run(0.5f);
        // Three frames of 0.1 s are 0.3 s of 0.5 s, so progress is 0.6; the range allows for float
        // rounding.
        host.Step(3);
        Assert.False(timer.Done());
        Assert.InRange(timer.GetProgress(), 0.59f, 0.61f);
        // Now 0.8 s have passed, beyond the duration, yet progress stops at 1.
        host.Step(5);
        Assert.True(timer.Done());
        Assert.True(timer.Running());
        Assert.Equal(1f, timer.GetProgress());

        float elapsed = timer.GetElapsedTime();
        timer.Stop();
        host.Step(2);
        Assert.False(timer.Running());
        Assert.Equal(-1f, timer.GetProgress());
        Assert.True(timer.GetElapsedTime() > elapsed); // keeps growing after expiry and stop
    }

    [Fact]
    public void Zero_duration_is_done_in_the_same_frame_and_progress_at_done_is_one()
    {
        using var host = new HeadlessHost(frameDelta: 0.25f);
        host.Step(1);
        var timer = new DurationTimer();
        timer.Run(0f);
        Assert.True(timer.Done());
        Assert.Equal(1f, timer.GetProgress());

        timer.Run(0.5f);
        // Two frames of 0.25 s make exactly 0.5 s, and binary floats hold these values exactly, so
        // strict equality works.
        host.Step(2); // exactly at doneAt: (now - startedAt) / duration
        Assert.Equal(GameTime.time, timer.doneAt);
        Assert.Equal(1f, timer.GetProgress());
    }

    [Fact]
    public void Frozen_game_time_holds_the_timer()
    {
        using var host = new HeadlessHost(frameDelta: 0.1f);
        var timer = new DurationTimer();
        timer.Run(1f);
        GameTime.timeScale = 0.0001f;
        // A hundred frames add only 100 × 0.1 × 0.0001 = 0.001 s of game time, far below the 1 s
        // duration.
        host.Step(100);
        Assert.False(timer.Done());
    }
}
