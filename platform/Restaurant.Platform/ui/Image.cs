using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>
/// A picture, or without one a rounded panel of its colour. Filled images show part of themselves; a radial
/// fill is drawn as a pie of the image colour (timers and patience rings are plain shapes in this game).
/// </summary>
public sealed class Image : Graphic
{
    private const int PieSteps = 48;
    private static readonly string[] PieNames = MakePieNames();

    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public bool fillFromEnd;
    public bool preserveAspect;

    /// <summary>Corner radius in canvas units of a panel without a picture.</summary>
    public float cornerRadius;

    [Serialize] private float _fillAmount = 1f;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    internal override void Draw(IDraw2D draw, Rect rect, float alpha, float scale)
    {
        var c = DrawColor(alpha);
        if (c.a <= 0f) return;
        if (preserveAspect && sprite != null) rect = FitAspect(rect, sprite);
        if (type == ImageType.Filled)
        {
            DrawFilled(draw, rect, c, scale);
            return;
        }
        if (sprite == null) draw.FillRect(rect, c, cornerRadius * scale);
        // A picture turns with its object's roll (the loading wheel); the UI layout itself ignores rotation.
        else draw.DrawSprite(sprite, rect, c, null, -transform.localEulerAngles.Z);
    }

    private void DrawFilled(IDraw2D draw, Rect rect, Color c, float scale)
    {
        float f = _fillAmount;
        if (f <= 0f) return;
        if (fillMethod == FillMethod.Radial360)
        {
            int step = Math.Clamp((int)MathF.Round(f * PieSteps), 1, PieSteps);
            var pie = PieSprite(fillFromEnd ? -step : step);
            draw.DrawSprite(pie, rect, c);
            return;
        }
        Rect part, uv;
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = rect.width * f;
            part = fillFromEnd ? new Rect(rect.xMax - w, rect.y, w, rect.height) : new Rect(rect.x, rect.y, w, rect.height);
            uv = fillFromEnd ? new Rect(1f - f, 0f, f, 1f) : new Rect(0f, 0f, f, 1f);
        }
        else
        {
            float h = rect.height * f;
            part = fillFromEnd ? new Rect(rect.x, rect.y, rect.width, h) : new Rect(rect.x, rect.yMax - h, rect.width, h);
            uv = fillFromEnd ? new Rect(0f, 0f, 1f, f) : new Rect(0f, 1f - f, 1f, f);
        }
        if (sprite == null) draw.FillRect(part, c, MathF.Min(cornerRadius * scale, part.width * 0.5f));
        else draw.DrawSprite(sprite, part, c, uv);
    }

    private static Rect FitAspect(Rect rect, Sprite sprite)
    {
        float aspect = SpriteArt.TryGet(sprite.name, out var entry) && entry.height > 0 ? (float)entry.width / entry.height : 1f;
        if (rect.height <= 0f) return rect;
        float w = rect.width, h = rect.height;
        if (w / h > aspect) w = h * aspect;
        else h = w / aspect;
        return new Rect(rect.center.X - w / 2f, rect.center.Y - h / 2f, w, h);
    }

    private static string[] MakePieNames()
    {
        var names = new string[PieSteps * 2 + 1];
        for (int i = -PieSteps; i <= PieSteps; i++) names[i + PieSteps] = $"ui/pie{i}";
        return names;
    }

    // Pie pictures are made once per step and shared; the picture registry may have been cleared by a new host.
    private static Sprite PieSprite(int step)
    {
        var name = PieNames[step + PieSteps];
        if (SpriteArt.IsRegistered(name)) return Sprite.Named(name);
        float sweep = 360f * Math.Abs(step) / PieSteps;
        float start = step > 0 ? -90f : -90f - sweep;
        return SpriteArt.Register(name, p => p.FillRing(new System.Numerics.Vector2(p.width / 2f, p.height / 2f), 0f, p.width / 2f, Color.White, start, start + sweep), 128, 128);
    }
}
