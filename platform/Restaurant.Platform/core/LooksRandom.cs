#pragma warning disable RS0030 // The second place that may use System.Random: its stream is kept apart from the game's.

namespace Restaurant.Platform;

/// <summary>
/// Random numbers for how things look and sound (particles, clip choices, colours). Kept apart from
/// <see cref="GameRandom"/> so a new spark or sound does not change which seat or order a seeded run gives.
/// </summary>
public static class LooksRandom
{
    private static Random _random = new();

    // Seeded with the game's seed, so a seeded run looks the same each time too.
    public static void Seed(int seed) => _random = new Random(unchecked(seed * 31 + 17));

    /// <summary>A float in [0, 1).</summary>
    public static float value => (float)_random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)_random.NextDouble();

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
}
