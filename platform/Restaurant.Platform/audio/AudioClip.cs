namespace Restaurant.Platform.Audio;

/// <summary>A named sound. Sounds are synthesized by the game; the audio system makes the samples when a clip is first played.</summary>
public sealed class AudioClip : ISharedAsset
{
    private static readonly Dictionary<string, AudioClip> ByName = new();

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

    public override string ToString() => name;
}
