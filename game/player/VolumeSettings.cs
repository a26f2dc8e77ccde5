using Restaurant.Platform.Audio;

namespace Quillon.Restaurant.Player;

/// <summary>A volume slider: a linear 0..1 value shown to the player, a level in decibels on one mixer parameter.</summary>
public class VolumeSettings : GameSettings
{
    public const float DefaultVolume = 0.75f;

    /// <summary>The mixer's exposed parameter and the preferences key, both.</summary>
    public string key = "MasterVolume";

    /// <summary>The mixer; the game's main mixer when not set.</summary>
    public AudioMixer? mixer;

    public override float StoredValue() => GetValueFloat(key, DefaultVolume);

    public void SetVolume(float value)
    {
        (mixer ?? AudioMixer.main).SetFloat(key, ToDecibels(value));
        SetValueFloat(key, value);
    }

    /// <summary>20·log10 of the linear volume; 1 is 0 dB, 0.5 about −6 dB. Silence at 0, where the logarithm has no value.</summary>
    public static float ToDecibels(float value) => value > 0f ? 20f * MathF.Log10(value) : AudioMixer.SilentDecibels;
}
