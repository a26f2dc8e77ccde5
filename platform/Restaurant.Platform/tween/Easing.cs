/*
 * Turns linear progress into eased progress for TweenRecord.Advance, which passes the result on as
 * an interpolation factor. Evaluate picks the curve by Ease and handles the ends itself, so the
 * private helpers see only values inside the range. Out curves are In curves mirrored as 1 − f(1 −
 * t), and InOut curves join two half-size copies at t = 0.5.
 */
namespace Restaurant.Platform.Tween;

/// <summary>The easing curves: each maps progress 0..1 to a factor that is 0 at the start and 1 at the end.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // The Back and Elastic curves leave 0..1 in between, so only the input is clamped, not the
        // result.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t);
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return (1f - MathF.Cos(t * MathF.PI)) / 2f;
            case Ease.InBack: return InBack(t);
            case Ease.OutBack: return 1f - InBack(1f - t);
            // At t = 0.75 the half curve gets 0.5 and returns about −0.199, so the result is about
            // 1.1, past the end value.
            case Ease.InOutBack: return t < 0.5f ? InOutBackHalf(2f * t) / 2f : 1f - InOutBackHalf(2f - 2f * t) / 2f;
            case Ease.InElastic: return InElastic(t);
            case Ease.OutElastic: return 1f - InElastic(1f - t);
            case Ease.InOutElastic: return t < 0.5f ? InElastic(2f * t) / 2f : 1f - InElastic(2f - 2f * t) / 2f;
            default: return t;
        }
    }

    private static float Cube(float x) => x * x * x;

    private static float InBack(float t) => t * t * ((BackOvershoot + 1f) * t - BackOvershoot);

    private static float InOutBackHalf(float t)
    {
        const float s = BackOvershoot * 1.525f;
        return t * t * ((s + 1f) * t - s);
    }

    // A decaying sine that is exactly 0 at t = 0 and 1 at t = 1 (period 0.3 of the duration).
    private static float InElastic(float t) => -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1.075f) * 2f * MathF.PI / 0.3f);
}
