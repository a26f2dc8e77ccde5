namespace Restaurant.Platform.Animation;

/// <summary>A named state of an <see cref="Animator"/>: the clip of the object's animation player that plays while it is current.</summary>
public sealed class AnimatorState
{
    public string name = "";

    /// <summary>Clip name on the animation player; empty for a state that plays nothing.</summary>
    public string clip = "";

    /// <summary>Playback speed of the clip in this state (times the animator's speed).</summary>
    public float speed = 1f;
}
