namespace Restaurant.Platform.Audio;

/// <summary>The registry of sound generators by clip name. The game registers its sounds once at start-up.</summary>
public static class SoundSynth
{
    private static readonly Dictionary<string, (Func<float[]> make, int version)> Generators = new();
    private static readonly HashSet<string> Unknown = new();
    private static int _nextVersion;

    [StaticReset]
    public static void ForgetUnknownNames()
    {
        lock (Generators) Unknown.Clear();
    }

    public static void Register(string name, Func<float[]> samples)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        // Raised before use, so a registered version starts at 1 and differs from the 0 of an
        // unknown name; a clip cached as silence is made again once its name is registered.
        lock (Generators) Generators[name] = (samples, ++_nextVersion);
    }

    /// <summary>
    /// Set by a game once it has registered every sound it has: from then on content that names any other clip is
    /// refused where it is written, when the file loads, instead of playing silence.
    /// </summary>
    public static bool allRegistered { get; set; }

    public static bool IsRegistered(string name)
    {
        lock (Generators) return Generators.ContainsKey(name);
    }

    public static IReadOnlyCollection<string> names
    {
        get
        {
            lock (Generators) return Generators.Keys.ToArray();
        }
    }

    internal static int VersionOf(string name)
    {
        lock (Generators) return Generators.TryGetValue(name, out var g) ? g.version : 0;
    }

    internal static float[] Generate(string name)
    {
        Func<float[]> make;
        lock (Generators)
        {
            if (!Generators.TryGetValue(name, out var g))
            {
                // A misspelt clip in content must not stop the game: it plays as silence and says so once.
                if (Unknown.Add(name)) DevLog.Error($"No sound is registered under the name '{name}' (SoundSynth.Register it, or check the clip name).");
                return new float[1];
            }
            // The generator runs after the lock is released, so slow synthesis does not hold up
            // lookups.
            make = g.make;
        }
        var samples = make() ?? throw new InvalidOperationException($"The generator of sound '{name}' gave no samples.");
        return samples;
    }
}
