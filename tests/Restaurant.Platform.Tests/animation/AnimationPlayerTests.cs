/*
 * Checks that an AnimationPlayer poses a child part correctly as time passes, and that it reports
 * clip ends, marks and unknown clips. Move builds a clip with two position keys, and Knife builds
 * the object whose "Blade" child the clip path refers to. The first clip becomes the default and
 * starts when the knife is activated, so most tests just run the host and read the blade's local
 * position. AnimatorTests uses both helpers as well.
 */
using System.Numerics;
using Restaurant.Platform.Animation;
using Restaurant.Platform.Hosting;

namespace Restaurant.Platform.Tests.AnimationSuite;

public sealed class AnimationPlayerTests : IDisposable
{
    private static readonly Vector3 A = new(0f, 0f, 0f);
    private static readonly Vector3 B = new(2f, 1f, 0f);
    /// <summary>
    /// With 0.05 seconds per frame, the times used here fall on whole frames; 0.25 seconds is 5
    /// frames and 0.5 is 10.
    /// </summary>
    private readonly HeadlessHost _host = new(frameDelta: 0.05f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The last key sits exactly at the clip's length, so the part reaches its end position as the
    /// clip ends. The path must match the name of a child of the player's object.
    /// </summary>
    internal static AnimationClip Move(string name, Vector3 from, Vector3 to, float seconds, WrapMode wrap, string path = "Blade")
    {
        var clip = new AnimationClip { name = name, length = seconds, wrapMode = wrap };
        var curve = new ClipCurve { path = path, property = AnimatedProperty.localPosition };
        curve.keys.Add(new ClipKeyframe(0f, from));
        curve.keys.Add(new ClipKeyframe(seconds, to));
        clip.curves.Add(curve);
        return clip;
    }

    /// <summary>A knife: a root with an animation player and a child part "Blade" that the clips move.</summary>
    internal static (AnimationPlayer player, Transform blade) Knife(params AnimationClip[] clips)
    {
        var root = SceneObject.Create("Knife");
        // Kept inactive until the clips and the default are set, because activation is what starts
        // the default clip. Without clips no default is named, and the caller fills the player
        // later.
        root.SetActive(false);
        var blade = SceneObject.Create("Blade", root.transform).transform;
        var player = root.AddComponent<AnimationPlayer>();
        player.clips.AddRange(clips);
        if (clips.Length > 0) player.defaultClip = clips[0].name;
        root.SetActive(true);
        return (player, blade);
    }

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_clip_moving_a_part_from_A_to_B_over_one_second_is_halfway_at_half_a_second()
    {
        var (player, blade) = Knife(Move("Chop", A, B, 1f, WrapMode.Once));
        _host.RunFor(0.5f);
        Near(Vector3.Lerp(A, B, 0.5f), blade.localPosition);
        Assert.True(player.IsPlaying("Chop"));
    }

    /// <summary>
    /// At 1.25 seconds into a 1 second clip, Loop has restarted and stands at 0.25, while PingPong
    /// is on its way back at 1 - 0.25 = 0.75. Once and ClampForever both rest on the last key, but
    /// just ClampForever still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 1f, false)]
    [InlineData(WrapMode.ClampForever, 1f, true)]
    [InlineData(WrapMode.Loop, 0.25f, true)]
    [InlineData(WrapMode.PingPong, 0.75f, true)]
    public void Past_its_end_a_clip_wraps_by_its_mode(WrapMode wrap, float expectedFraction, bool stillPlaying)
    {
        var (player, blade) = Knife(Move("Chop", A, B, 1f, wrap));
        _host.RunFor(1.25f);
        Near(Vector3.Lerp(A, B, expectedFraction), blade.localPosition);
        Assert.Equal(stillPlaying, player.isPlaying);
    }

    /// <summary>
    /// A linear move would be at X = 0.5 after a quarter second, so the eased one must be below
    /// 0.45. Easing is symmetric about the middle, so at half a second both agree.
    /// </summary>
    [Fact]
    public void Smooth_curves_ease_in_and_out_but_meet_the_same_halfway_point()
    {
        var clip = Move("Chop", A, B, 1f, WrapMode.Once);
        clip.curves[0].smooth = true;
        var (_, blade) = Knife(clip);
        _host.RunFor(0.25f);
        float linearQuarter = Vector3.Lerp(A, B, 0.25f).X;
        Assert.True(blade.localPosition.X < linearQuarter - 0.05f, $"eased start expected, got {blade.localPosition.X}");
        _host.RunFor(0.25f);
        Near(Vector3.Lerp(A, B, 0.5f), blade.localPosition);
    }

    /// <summary>
    /// Each clip holds one fixed position, so the blade shows the blend weights directly: halfway
    /// through the fade, -1 and 1 average to 0. The further 0.6 seconds bring the total to 1.1,
    /// past the 1 second fade, when Left must have stopped.
    /// </summary>
    [Fact]
    public void A_cross_fade_blends_the_two_poses_then_stops_the_old_clip()
    {
        var left = Move("Left", new Vector3(-1f, 0f, 0f), new Vector3(-1f, 0f, 0f), 1f, WrapMode.Loop);
        var right = Move("Right", new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 0f), 1f, WrapMode.Loop);
        var (player, blade) = Knife(left, right);
        _host.Step(2);
        Near(new Vector3(-1f, 0f, 0f), blade.localPosition);

        Assert.True(player.CrossFade("Right", 1f));
        _host.RunFor(0.5f);
        Near(Vector3.Zero, blade.localPosition);
        Assert.True(player.IsPlaying("Left") && player.IsPlaying("Right"));

        _host.RunFor(0.6f);
        Near(new Vector3(1f, 0f, 0f), blade.localPosition);
        Assert.False(player.IsPlaying("Left"));
        Assert.True(player.IsPlaying("Right"));
    }

    /// <summary>
    /// Halfway between 0 and 180 degrees around Y the angles interpolate to 90. Blending the two
    /// end rotations directly would leave the turning direction open, as they are half a turn
    /// apart.
    /// </summary>
    [Fact]
    public void A_rotation_curve_turns_the_part_through_euler_angles()
    {
        var clip = new AnimationClip { name = "Spin", length = 1f };
        var curve = new ClipCurve { path = "Blade", property = AnimatedProperty.localRotation };
        curve.keys.Add(new ClipKeyframe(0f, Vector3.Zero));
        curve.keys.Add(new ClipKeyframe(1f, new Vector3(0f, 180f, 0f)));
        clip.curves.Add(curve);
        var (_, blade) = Knife(clip);
        _host.RunFor(0.5f);
        Assert.True(MathUtil.Angle(MathUtil.Euler(0f, 90f, 0f), blade.localRotation) < 0.1f);
    }

    /// <summary>
    /// In 2.2 seconds the loop passes the mark at 0.5 and 1.5 and its end at 1 and 2, which gives
    /// two of each; the next mark would come at 2.5.
    /// </summary>
    [Fact]
    public void The_end_and_the_marks_of_a_clip_are_raised_as_they_are_passed()
    {
        var loop = Move("Chop", A, B, 1f, WrapMode.Loop);
        loop.events.Add(new ClipEvent { time = 0.5f, name = "Hit" });
        var (player, _) = Knife(loop);
        var marks = new List<string>();
        int ends = 0;
        player.clipEvent += (_, e) => marks.Add(e.name);
        player.clipEnded += _ => ends++;
        _host.RunFor(2.2f);
        Assert.Equal(new[] { "Hit", "Hit" }, marks);
        Assert.Equal(2, ends);
    }

    /// <summary>
    /// The false return, the warning with the quoted name and the clip still playing together show
    /// that a failed Play has no effect on playback.
    /// </summary>
    [Fact]
    public void Play_of_an_unknown_clip_warns_and_keeps_the_current_clip()
    {
        var (player, _) = Knife(Move("Chop", A, B, 1f, WrapMode.Loop));
        _host.Step();
        Assert.False(player.Play("Missing"));
        Assert.True(player.IsPlaying("Chop"));
        Assert.Contains(_host.log.Messages(LogLevel.Warning), m => m.Contains("'Missing'"));
    }

    /// <summary>
    /// The host runs half a second of real time, but the frozen blade sees about 0.00005 seconds of
    /// game time and hardly moves. It still counts as playing, since its clip has not ended.
    /// </summary>
    [Fact]
    public void Clips_keep_still_while_the_game_is_frozen_unless_they_play_on_real_time()
    {
        var (frozen, frozenBlade) = Knife(Move("Chop", A, B, 1f, WrapMode.Once));
        var (realTime, realBlade) = Knife(Move("Chop", A, B, 1f, WrapMode.Once));
        realTime.unscaledTime = true;
        GameTime.timeScale = 0.0001f;
        _host.RunFor(0.5f);
        Assert.True(frozenBlade.localPosition.X < 0.01f);
        Near(Vector3.Lerp(A, B, 0.5f), realBlade.localPosition);
        Assert.True(frozen.isPlaying);
    }
}
