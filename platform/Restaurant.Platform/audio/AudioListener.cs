namespace Restaurant.Platform.Audio;

/// <summary>The ears of the scene (on the player's camera); spatial sounds fade with distance from it. The last enabled one listens.</summary>
public sealed class AudioListener : Behaviour
{
    public static AudioListener? current { get; private set; }

    protected internal override void OnEnable() => current = this;

    protected internal override void OnDisable()
    {
        if (current == this) current = null;
    }

    [StaticReset]
    public static void Reset() => current = null;
}
