using System.Numerics;
using Quillon.Restaurant.Presentation;
using Restaurant.Platform;
using Restaurant.Platform.Render;
using Restaurant.Platform.Tween;
using Restaurant.Platform.UI;

/// <summary>
/// A burst of little stars drawn on the canvas: each flies out from the object's centre, spins, shrinks and fades.
/// It runs on real time, so it plays on a frozen end screen; a 3D particle system would show in the kitchen instead.
/// </summary>
public sealed class UiSparkleBurst : Behaviour
{
    public Sprite? sprite;
    public Color color = Color.FromHex("#FFE27A");

    /// <summary>Pixels (of the reference layout) a sparkle travels, chosen per sparkle.</summary>
    public float distanceMin = 90f;
    public float distanceMax = 220f;

    public float sizeMin = 14f;
    public float sizeMax = 30f;

    /// <summary>Seconds of real time a sparkle lives.</summary>
    public float lifetime = 0.9f;

    /// <summary>Sparkles still in flight.</summary>
    [RuntimeState] public int live;

    public void Burst(int count)
    {
        var picture = sprite ?? Sprite.Named(GameIcons.Star);
        for (int i = 0; i < count; i++) Launch(picture);
    }

    private void Launch(Sprite picture)
    {
        var sparkle = new SceneObject("Sparkle");
        sparkle.transform.SetParent(transform, false);
        var rect = sparkle.AddComponent<RectTransform>();
        float size = GameRandom.Range(sizeMin, sizeMax);
        rect.sizeDelta = new Vector2(size, size);
        var image = sparkle.AddComponent<Image>();
        image.sprite = picture;
        image.color = color with { a = 0f };
        image.raycastTarget = false;

        float angle = GameRandom.Range(0f, MathF.Tau);
        var target = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * GameRandom.Range(distanceMin, distanceMax);
        float spin = GameRandom.Range(-360f, 360f);
        // Sparkles leave at slightly different moments, so the burst reads as a spray rather than a ring.
        float delay = GameRandom.Range(0f, lifetime * 0.2f);
        live++;
        Tween.Value(sparkle, 0f, 1f, lifetime, t =>
            {
                float outward = 1f - (1f - t) * (1f - t);
                rect.anchoredPosition = target * outward;
                sparkle.transform.localScale = new Vector3(1f - 0.6f * t);
                sparkle.transform.localRotation = MathUtil.Euler(0f, 0f, spin * t);
                image.color = color with { a = color.a * (1f - t) };
            })
            .SetDelay(delay)
            .SetIgnoreTimeScale(true)
            .OnComplete(() =>
            {
                live--;
                SceneObject.Destroy(sparkle);
            });
    }
}
