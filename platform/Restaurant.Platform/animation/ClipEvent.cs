namespace Restaurant.Platform.Animation;

/// <summary>A named mark in a clip; the player raises <see cref="AnimationPlayer.clipEvent"/> when its time is passed.</summary>
public sealed class ClipEvent
{
    public float time;
    public string name = "";
}
