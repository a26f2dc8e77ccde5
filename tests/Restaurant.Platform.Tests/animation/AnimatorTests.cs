/*
 * Checks how an Animator moves between named states by triggers, conditions and clip ends, and how
 * it drives the AnimationPlayer on the same object. Knife builds two states joined by a trigger in
 * each direction; two tests build their own states instead. Triggers and parameters take effect
 * when the host steps, so a test sets them, runs frames and then reads the state name or the
 * blade's position.
 */
using System.Numerics;
using Restaurant.Platform.Animation;
using Restaurant.Platform.Hosting;

namespace Restaurant.Platform.Tests.AnimationSuite;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameDelta: 0.05f);

    public void Dispose() => _host.Dispose();

    /// <summary>A knife whose animator rests in "Idle" and chops in "Cutting", as a cutting board drives it.</summary>
    private static (Animator animator, AnimationPlayer player, Transform blade) Knife()
    {
        var rest = AnimationPlayerTests.Move("rest", Vector3.Zero, Vector3.Zero, 1f, WrapMode.Loop);
        var chop = AnimationPlayerTests.Move("chop", Vector3.Zero, new Vector3(0f, -1f, 0f), 1f, WrapMode.PingPong);
        var (player, blade) = AnimationPlayerTests.Knife();
        var root = player.sceneObject;
        // The shared helper returns an active object, so it is switched off again while clips,
        // states and transitions are added, and the animator wakes with its full setup.
        root.SetActive(false);
        player.clips.Add(rest);
        player.clips.Add(chop);
        var animator = root.AddComponent<Animator>();
        animator.states.Add(new AnimatorState { name = "Idle", clip = "rest" });
        animator.states.Add(new AnimatorState { name = "Cutting", clip = "chop" });
        // A duration of 0 switches clips without a cross-fade, so a test can expect the old clip
        // to have stopped.
        animator.transitions.Add(new AnimatorTransition { from = "Idle", trigger = "StartCutting", to = "Cutting", duration = 0f });
        animator.transitions.Add(new AnimatorTransition { from = "Cutting", trigger = "StopCutting", to = "Idle", duration = 0f });
        root.SetActive(true);
        return (animator, player, blade);
    }

    /// <summary>
    /// Half a second into the chop the blade is near Y = -0.5. The bound of -0.3 leaves room for
    /// the frame in which the trigger is taken.
    /// </summary>
    [Fact]
    public void Triggers_move_the_knife_from_Idle_to_Cutting_and_back()
    {
        var (animator, player, blade) = Knife();
        animator.Play("Idle");
        _host.Step();
        Assert.Equal("Idle", animator.GetCurrentStateName());
        Assert.True(player.IsPlaying("rest"));

        animator.SetTrigger("StartCutting");
        _host.RunFor(0.5f);
        Assert.Equal("Cutting", animator.GetCurrentStateName());
        Assert.True(player.IsPlaying("chop") && !player.IsPlaying("rest"));
        Assert.True(blade.localPosition.Y < -0.3f, $"the blade goes down while cutting, at {blade.localPosition.Y}");

        animator.SetTrigger("StopCutting");
        _host.Step();
        Assert.Equal("Idle", animator.currentStateName);
        Assert.True(player.IsPlaying("rest"));
    }

    /// <summary>
    /// StopCutting has no transition out of Idle. Were it kept, it would send the knife back to
    /// Idle soon after StartCutting had moved it to Cutting; three frames are run so that this
    /// would show.
    /// </summary>
    [Fact]
    public void A_trigger_no_transition_of_the_current_state_uses_is_dropped_not_kept_for_later()
    {
        var (animator, _, _) = Knife();
        _host.Step();
        animator.SetTrigger("StopCutting");
        _host.Step();
        animator.SetTrigger("StartCutting");
        _host.Step(3);
        Assert.Equal("Cutting", animator.GetCurrentStateName());
    }

    /// <summary>
    /// In the first row the knife goes to Cutting and back to Idle within one frame. In the second,
    /// StopCutting finds no transition from Idle and is dropped, then StartCutting leads to
    /// Cutting.
    /// </summary>
    [Theory]
    [InlineData("StartCutting", "StopCutting", "Idle")]
    [InlineData("StopCutting", "StartCutting", "Cutting")]
    public void Triggers_set_in_one_frame_are_taken_in_the_order_they_were_set(string first, string second, string expected)
    {
        var (animator, _, _) = Knife();
        _host.Step();
        animator.SetTrigger(first);
        animator.SetTrigger(second);
        _host.Step();
        Assert.Equal(expected, animator.GetCurrentStateName());
    }

    /// <summary>
    /// A quarter second at speed 3 is 0.75 seconds into a chop that goes down 1 unit per second, so
    /// Y must be -0.75.
    /// </summary>
    [Fact]
    public void The_animator_speed_multiplies_the_clip_speed()
    {
        var (animator, _, blade) = Knife();
        animator.speed = 3f;
        animator.Play("Cutting");
        _host.RunFor(0.25f);
        Assert.True(MathF.Abs(blade.localPosition.Y + 0.75f) < 1e-3f, $"three times as far, got {blade.localPosition.Y}");
    }

    /// <summary>
    /// No state is played explicitly, so the animator starts in Closed, the first one listed, which
    /// has no clip. It stays there until the bool is set, as an unset parameter does not meet the
    /// If condition. The opening clip lasts 0.5 seconds, so 0.7 seconds is enough for its end to
    /// lead to Open.
    /// </summary>
    [Fact]
    public void Conditions_on_parameters_and_clip_ends_move_between_states()
    {
        var (player, _) = AnimationPlayerTests.Knife();
        var root = player.sceneObject;
        root.SetActive(false);
        player.clips.Add(AnimationPlayerTests.Move("open", Vector3.Zero, Vector3.One, 0.5f, WrapMode.Once));
        player.clips.Add(AnimationPlayerTests.Move("wait", Vector3.One, Vector3.One, 1f, WrapMode.Loop));
        var animator = root.AddComponent<Animator>();
        animator.states.Add(new AnimatorState { name = "Closed" });
        animator.states.Add(new AnimatorState { name = "Opening", clip = "open" });
        animator.states.Add(new AnimatorState { name = "Open", clip = "wait" });
        var opened = new AnimatorTransition { from = "Closed", to = "Opening" };
        opened.conditions.Add(new AnimatorCondition { parameter = "wanted", mode = AnimatorConditionMode.If });
        animator.transitions.Add(opened);
        animator.transitions.Add(new AnimatorTransition { from = "Opening", to = "Open", atClipEnd = true });
        root.SetActive(true);

        _host.Step(2);
        Assert.Equal("Closed", animator.GetCurrentStateName());
        animator.SetBool("wanted", true);
        _host.Step();
        Assert.Equal("Opening", animator.GetCurrentStateName());
        _host.RunFor(0.7f);
        Assert.Equal("Open", animator.GetCurrentStateName());
    }

    /// <summary>
    /// The error is expected right after activation, before a frame runs or the trigger is set, so
    /// the transitions are checked when the animator wakes. Using the broken transition afterwards
    /// leaves the animator in Idle.
    /// </summary>
    [Fact]
    public void A_transition_to_a_missing_state_is_reported_naming_the_object()
    {
        var (player, _) = AnimationPlayerTests.Knife();
        var root = player.sceneObject;
        root.SetActive(false);
        var animator = root.AddComponent<Animator>();
        animator.states.Add(new AnimatorState { name = "Idle" });
        animator.transitions.Add(new AnimatorTransition { from = "Idle", trigger = "Go", to = "Gone" });
        root.SetActive(true);
        Assert.Contains(_host.log.Messages(LogLevel.Error), m => m.Contains("'Knife'") && m.Contains("'Gone'"));
        animator.SetTrigger("Go");
        _host.Step();
        Assert.Equal("Idle", animator.GetCurrentStateName());
    }
}
