using System.Globalization;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Prefs;

namespace Quillon.Restaurant.Player;

/// <summary>A volume slider: a linear 0..1 value shown to the player, a level in decibels on one mixer parameter.</summary>
public class VolumeSettings : GameSettings
{
    public const float DefaultVolume = 0.75f;

    /// <summary>The mixer's exposed parameter and the preferences key, both.</summary>
    public string key = "MasterVolume";

    /// <summary>The mixer; the game's main mixer when not set.</summary>
    public AudioMixer? mixer;

    public override float StoredValue() => StoredVolume(key);

    /// <summary>A percentage in the player's number format ("70 %", "70%").</summary>
    public override string FormatValue(float value) => value.ToString("P0", CultureInfo.CurrentCulture);

    public void SetVolume(float value)
    {
        value = Sanitize(value);
        ApplyToMixer(mixer ?? AudioMixer.main, key, value);
        SetValueFloat(key, value);
    }

    /// <summary>The linear volume stored under <paramref name="key"/>, or the default.</summary>
    public static float StoredVolume(string key) =>
        Preferences.HasKey(key) ? Sanitize(Preferences.GetFloat(key, DefaultVolume)) : DefaultVolume;

    private static float Sanitize(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : DefaultVolume;

    /// <summary>Sets the mixer parameter <paramref name="key"/> to the linear volume <paramref name="value"/>, in decibels.</summary>
    public static void ApplyToMixer(AudioMixer mixer, string key, float value) => mixer.SetFloat(key, ToDecibels(value));

    /// <summary>20·log10 of the linear volume; 1 is 0 dB, 0.5 about −6 dB. Silence at 0, where the logarithm has no value.</summary>
    public static float ToDecibels(float value) => value > 0f ? 20f * MathF.Log10(value) : AudioMixer.SilentDecibels;
}
