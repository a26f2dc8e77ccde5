/*
 * Runs tweens on a headless host whose frames advance by a fixed 0.05 s, so the tests can say
 * which value a tween has after a given number of frames. Each test except the easing table calls
 * Setup for a host and one object in a scene, starts tweens through the static TweenFacility,
 * steps frames, then reads back the values, the callbacks and IsTweening. Tweens are owned by the
 * object they are started on, which is why several tests kill, deactivate or destroy that object.
 */
using System.Numerics;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Tween;
using Restaurant.Platform.UI;
using TweenFacility = Restaurant.Platform.Tween.Tween;

namespace Restaurant.Platform.Tests.Tweens;

public sealed class TweenTests
{
    /// <summary>
    /// At 0.05 s a frame, 20 steps make one second; the step counts in the tests rely on this. One
    /// frame is run before returning, so the object is already in a running scene when a tween
    /// starts. The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost host, SceneObject obj) Setup()
    {
        var host = new HeadlessHost(frameDelta: 0.05f);
        var obj = new SceneObject("thing");
        host.engine.CreateScene("Test").AddRoot(obj);
        host.Step(1);
        return (host, obj);
    }

    /// <summary>
    /// Expected values follow from the curve formulas, for example InOutCubic at 0.25 is 4 × 0.25³
    /// = 0.0625. The Back curves overshoot, so results below 0 and above 1 are right for them.
    /// Comparison is to three decimals.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutCubic, 0.75f, 0.9375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0877f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0877f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InOutElastic, 1f, 1f)]
    [InlineData(Ease.OutElastic, 0f, 0f)]
    public void Easing_hits_known_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 3);
    }

    [Fact]
    public void Value_tween_reports_steps_and_ends_exactly_on_the_target_then_completes_once()
    {
        var (host, obj) = Setup();
        // The underscore is a real variable here, not a discard, so the host is disposed when the
        // test ends.
        using var _ = host;
        var values = new List<float>();
        int completed = 0;
        TweenFacility.Value(obj, 2f, 10f, 0.5f, values.Add).OnComplete(() => completed++);
        // Runs twice the tween's length, so a second completion or a step after the end would show
        // up in the checks below.
        host.RunFor(1f);
        // Half a second is ten frames of 0.05 s; nine leaves room for one frame at the edge.
        Assert.True(values.Count >= 9);
        // Compared without tolerance: the last step must give the target itself, not a rounded
        // interpolation.
        Assert.Equal(10f, values[^1]);
        Assert.True(values.Zip(values.Skip(1)).All(p => p.Second >= p.First));
        Assert.Equal(1, completed);
        Assert.False(TweenFacility.IsTweening(obj));
    }

    [Fact]
    public void Move_scale_and_rotate_reach_their_end_values_and_one_axis_moves_leave_the_others()
    {
        var (host, obj) = Setup();
        using var _ = host;
        obj.transform.position = new Vector3(1, 2, 3);
        TweenFacility.MoveX(obj, 30f, 0.3f).SetEase(Ease.InOutCubic);
        TweenFacility.Scale(obj, 2f, 0.3f);
        TweenFacility.RotateLocal(obj, Axis.Z, 90f, 0.3f);
        host.RunFor(0.5f);
        // Y and Z keep the 2 and 3 set before the tween, which proves MoveX writes only its own
        // axis.
        Assert.Equal(new Vector3(30, 2, 3), obj.transform.position);
        Assert.Equal(new Vector3(2), obj.transform.localScale);
        Assert.Equal(90f, obj.transform.localEulerAngles.Z, 2);
    }

    [Fact]
    public void Ping_pong_loop_comes_back_on_the_second_leg()
    {
        var (host, obj) = Setup();
        using var _ = host;
        float v = -1f;
        TweenFacility.Value(obj, 0f, 10f, 1f, x => v = x).SetLoopPingPong();
        host.Step(25); // 1.25 s: a quarter of the way back
        // The second leg runs from 10 back to 0 and is a quarter done: 10 - 2.5 = 7.5.
        Assert.Equal(7.5f, v, 3);
        host.Step(20); // 2.25 s: forward again
        Assert.Equal(2.5f, v, 3);
        // No loop count was given, so the tween is still alive after two full legs.
        Assert.True(TweenFacility.IsTweening(obj));
    }

    [Fact]
    public void Restart_loops_count_and_then_complete()
    {
        var (host, obj) = Setup();
        using var _ = host;
        float v = -1f;
        bool done = false;
        TweenFacility.Value(obj, 0f, 1f, 0.5f, x => v = x).SetLoops(3).OnComplete(() => done = true);
        host.Step(25); // 1.25 s: half way through the third pass
        // Two passes take 1.0 s, and the remaining 0.25 s is half of the third: 0.5.
        Assert.Equal(0.5f, v, 3);
        Assert.False(done);
        host.Step(10);
        Assert.True(done);
        // The last pass stays on its end value instead of jumping back to the start.
        Assert.Equal(1f, v);
    }

    [Fact]
    public void Kill_by_object_stops_only_that_objects_tweens_and_kill_all_stops_the_rest()
    {
        var (host, obj) = Setup();
        using var _ = host;
        var other = new SceneObject("other");
        host.engine.activeScene.AddRoot(other);
        bool firstDone = false, secondDone = false;
        TweenFacility.MoveY(obj, 5f, 1f).OnComplete(() => firstDone = true);
        TweenFacility.MoveY(other, 5f, 1f).OnComplete(() => secondDone = true);
        host.Step(4);
        // Kill returns how many tweens it stopped. After 0.2 s of a 1 s move both are still
        // running, and only one belongs to this object.
        Assert.Equal(1, TweenFacility.Kill(obj));
        float stoppedAt = obj.transform.position.Y;
        host.RunFor(2f);
        Assert.False(firstDone);
        // A killed move leaves the object where it was, neither finishing nor going back, and its
        // completion callback does not run.
        Assert.Equal(stoppedAt, obj.transform.position.Y);
        Assert.True(secondDone);

        TweenFacility.MoveY(obj, 0f, 1f);
        TweenFacility.MoveY(other, 0f, 1f);
        TweenFacility.KillAll();
        host.Step(2);
        Assert.False(TweenFacility.IsTweening(obj) || TweenFacility.IsTweening(other));
    }

    [Fact]
    public void Tweens_die_with_their_object_and_wait_while_it_is_inactive()
    {
        var (host, obj) = Setup();
        using var _ = host;
        int steps = 0;
        // Ten seconds is far longer than the frames stepped here, so the tween cannot stop by
        // simply finishing.
        TweenFacility.Value(obj, 0f, 1f, 10f, _ => steps++);
        host.Step(2);
        obj.SetActive(false);
        int before = steps;
        host.Step(5);
        Assert.Equal(before, steps);
        // Active again before it is destroyed, so that the silence checked below comes from the
        // destruction and not from the inactive state.
        obj.SetActive(true);
        SceneObject.Destroy(obj);
        host.Step(1); // the object goes at the end of this frame
        int atDestroy = steps;
        host.Step(3);
        Assert.Equal(atDestroy, steps);
        Assert.False(TweenFacility.IsTweening(obj));
    }

    [Fact]
    public void Real_time_tween_runs_while_the_game_is_frozen_and_a_game_time_tween_does_not()
    {
        var (host, obj) = Setup();
        using var _ = host;
        GameTime.timeScale = 0.0001f;
        float real = 0f, game = 0f;
        TweenFacility.Value(obj, 0f, 1f, 0.5f, v => real = v).SetIgnoreTimeScale(true);
        TweenFacility.Value(obj, 0f, 1f, 0.5f, v => game = v);
        host.RunFor(1f);
        Assert.Equal(1f, real);
        // One real second is 0.0001 s of game time, about 0.0002 of the way through this tween.
        Assert.True(game < 0.01f);
    }

    [Fact]
    public void Fade_and_delay_start_from_the_current_alpha_after_the_delay()
    {
        var (host, obj) = Setup();
        using var _ = host;
        var group = obj.AddComponent<CanvasGroup>();
        group.alpha = 0.2f;
        TweenFacility.Fade(group, 1f, 0.5f).SetDelay(0.5f);
        host.RunFor(0.4f);
        Assert.Equal(0.2f, group.alpha);
        host.RunFor(1f);
        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void Stale_handles_do_nothing_to_a_reused_record()
    {
        var (host, obj) = Setup();
        using var _ = host;
        // Lasts a single frame, so three steps finish it and free its record for the next tween.
        var first = TweenFacility.Value(obj, 0f, 1f, 0.05f, _ => { });
        host.Step(3);
        Assert.False(first.isActive);
        float v = 0f;
        var second = TweenFacility.Value(obj, 0f, 1f, 1f, x => v = x);
        // The old handle must not reach the second tween, even if that one now uses the same
        // record.
        first.Kill();
        host.Step(2);
        Assert.True(second.isActive);
        Assert.True(v > 0f);
    }
}
