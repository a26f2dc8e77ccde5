using Restaurant.Platform;
using Restaurant.Platform.Audio;

namespace Quillon.Restaurant.Player;

/// <summary>
/// Sets the mixer to the volumes the player stored (or their defaults) when the game starts, so they apply before the
/// settings screen has ever been opened. Lives in the persistent scene.
/// </summary>
public class StoredVolumes : Behaviour
{
    /// <summary>The volume keys, each both a preferences key and an exposed mixer parameter, as the volume sliders use them.</summary>
    public List<string> keys = new() { "MasterVolume", "MusicVolume", "EffectsVolume" };

    /// <summary>The mixer; the game's main mixer when not set.</summary>
    public AudioMixer? mixer;

    protected override void Awake() => Apply();

    public void Apply()
    {
        foreach (var key in keys) VolumeSettings.ApplyToMixer(mixer ?? AudioMixer.main, key, VolumeSettings.StoredVolume(key));
    }
}
