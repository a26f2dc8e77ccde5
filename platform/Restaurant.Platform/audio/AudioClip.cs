namespace Restaurant.Platform.Audio;

/// <summary>
/// A named sound. Sounds are synthesized by the game: the samples come from the generator registered under the
/// same name in <see cref="SoundSynth"/>, made when the clip is first needed (mono, <see cref="SampleRate"/> Hz).
/// </summary>
public sealed class AudioClip : ISharedAsset
{
    public const int SampleRate = 22050;

    private static readonly Dictionary<string, AudioClip> ByName = new();
    private float[]? _samples;
    private int _version = -1;

    private AudioClip(string name) => this.name = name;

    public string name { get; }

    public static AudioClip Named(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (ByName)
        {
            if (!ByName.TryGetValue(name, out var c)) ByName[name] = c = new AudioClip(name);
            return c;
        }
    }

    /// <summary>The samples (−1..1), made on first use; fails clearly when no generator has this name.</summary>
    public float[] samples
    {
        get
        {
            int version = SoundSynth.VersionOf(name);
            if (_samples == null || version != _version)
            {
                _samples = SoundSynth.Generate(name);
                _version = version;
            }
            return _samples;
        }
    }

    /// <summary>Length in seconds.</summary>
    public float length => samples.Length / (float)SampleRate;

    public override string ToString() => name;
}
