#pragma warning disable RS0030 // GameRandom's streams are the one place that may use System.Random.

namespace Restaurant.Platform;

/// <summary>One stream of uniform random numbers; <see cref="GameRandom"/> keeps the game's and the looks' apart.</summary>
public sealed class RandomStream
{
    private readonly Random _random;

    public RandomStream() => _random = new Random();

    public RandomStream(int seed) => _random = new Random(seed);

    /// <summary>A float in [0, 1).</summary>
    public float value => (float)_random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * (float)_random.NextDouble();

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A point inside the unit sphere.</summary>
    public System.Numerics.Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    /// <summary>A point inside the unit circle, as (x, y).</summary>
    public System.Numerics.Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new System.Numerics.Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
    }
}
