#pragma warning disable RS0030 // This is the one place that may use System.Random.

namespace Restaurant.Platform;

/// <summary>The one source of uniform random numbers. Tests seed it to make a run repeatable.</summary>
public static class GameRandom
{
    private static Random _random = new();

    public static void Seed(int seed)
    {
        _random = new Random(seed);
        LooksRandom.Seed(seed);
    }

    /// <summary>A float in [0, 1).</summary>
    public static float value => (float)_random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * (float)_random.NextDouble();

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A point inside the unit sphere.</summary>
    public static System.Numerics.Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>A point inside the unit circle, as (x, y).</summary>
    public static System.Numerics.Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new System.Numerics.Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
