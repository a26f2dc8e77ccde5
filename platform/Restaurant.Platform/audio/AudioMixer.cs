namespace Restaurant.Platform.Audio;

/// <summary>
/// Volume groups with exposed levels in decibels: "Master" (parameter "MasterVolume"), and below it "Music"
/// ("MusicVolume") and "Effects" ("EffectsVolume"). 0 dB is full volume; −80 dB and below is silence.
/// A source's output group name picks its group; an unknown or empty name plays through "Effects".
/// </summary>
public sealed class AudioMixer
{
    public const float SilentDecibels = -80f;
    public const string Master = "Master";
    public const string Music = "Music";
    public const string Effects = "Effects";

    private readonly Dictionary<string, float> _parameters = new()
    {
        ["MasterVolume"] = 0f,
        ["MusicVolume"] = 0f,
        ["EffectsVolume"] = 0f,
    };

    private static readonly Dictionary<string, string> GroupParameter = new()
    {
        [Master] = "MasterVolume",
        [Music] = "MusicVolume",
        [Effects] = "EffectsVolume",
    };

    /// <summary>The game's mixer.</summary>
    public static AudioMixer main { get; private set; } = new();

    public IReadOnlyCollection<string> exposedParameters => _parameters.Keys;

    /// <summary>Sets an exposed level; false (with a warning) for a name the mixer does not expose.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_parameters.ContainsKey(name))
        {
            DevLog.Warning($"The audio mixer has no exposed parameter '{name}' (it has {string.Join(", ", _parameters.Keys)}).");
            return false;
        }
        if (float.IsNaN(decibels)) throw new ArgumentOutOfRangeException(nameof(decibels), "A level in decibels cannot be NaN.");
        _parameters[name] = Math.Clamp(decibels, SilentDecibels, 20f);
        return true;
    }

    public bool GetFloat(string name, out float decibels) => _parameters.TryGetValue(name, out decibels);

    /// <summary>The linear gain (0..) of a group, including the master level.</summary>
    public float GainOf(string? group)
    {
        var g = group != null && GroupParameter.ContainsKey(group) ? group : Effects;
        float master = DecibelsToLinear(_parameters["MasterVolume"]);
        return g == Master ? master : master * DecibelsToLinear(_parameters[GroupParameter[g]]);
    }

    public static float DecibelsToLinear(float decibels) => decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>A volume slider's 0..1 as decibels: 1 → 0 dB, 0.5 → about −6 dB, 0 → −80 dB.</summary>
    public static float LinearToDecibels(float linear) => linear <= 0.0001f ? SilentDecibels : MathF.Max(SilentDecibels, 20f * MathF.Log10(linear));

    [StaticReset]
    public static void Reset() => main = new AudioMixer();
}
