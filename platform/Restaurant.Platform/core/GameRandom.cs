namespace Restaurant.Platform;

/// <summary>The one source of uniform random numbers. Tests seed it to make a run repeatable.</summary>
public static class GameRandom
{
    private static RandomStream _game = new();

    /// <summary>
    /// Numbers for how things look and sound (particles, clip choices, colours), kept apart from the game's so a new
    /// spark or sound does not change which seat or order a seeded run gives.
    /// </summary>
    public static RandomStream looks { get; private set; } = new();

    public static void Seed(int seed)
    {
        _game = new RandomStream(seed);
        // Seeded with the game's seed, so a seeded run looks the same each time too.
        looks = new RandomStream(unchecked(seed * 31 + 17));
    }

    /// <summary>A float in [0, 1).</summary>
    public static float value => _game.value;

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => _game.Range(min, max);

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => _game.Range(min, max);

    /// <summary>A point inside the unit sphere.</summary>
    public static System.Numerics.Vector3 InsideUnitSphere() => _game.InsideUnitSphere();

    /// <summary>A point inside the unit circle, as (x, y).</summary>
    public static System.Numerics.Vector2 InsideUnitCircle() => _game.InsideUnitCircle();
}
