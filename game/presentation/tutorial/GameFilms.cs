/*
 * Draws a fixed set of short animations out of plain shapes and hands them out as clips. A table
 * ties each film name to a frame count and a paint method. Make looks the name up, gives every
 * frame a time t between 0 and 1, and registers a painter for it with SpriteArt under a prefixed
 * name, which IsFrame can recognise beforehand. Paint methods keep nothing between frames: each
 * builds its whole picture from t, background first, with the shared piece methods further down.
 * Later shapes cover earlier ones, so the order of drawing calls matters.
 */
using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;
using Restaurant.Platform.Video;

/// <summary>
/// The short films the game draws of itself: one per tutorial stage, showing the step being done in the kitchen,
/// and the house advert of the burger place. Each frame is a picture drawn from shapes; a film is made (its frames
/// registered) the first time it is asked for.
/// </summary>
public static class GameFilms
{
    /// <summary>
    /// The paint methods place shapes by absolute position on this canvas, with y growing
    /// downwards, so a new size means moving the shapes too.
    /// </summary>
    public const int Width = 320;
    public const int Height = 200;

    private static readonly Color Wall = Color.FromHex("#F4EBD6");
    private static readonly Color Floor = Color.FromHex("#D8CFAE");
    private static readonly Color CounterTop = Color.FromHex("#C8925A");
    private static readonly Color CounterFront = Color.FromHex("#9A6B3F");
    private static readonly Color Skin = Color.FromHex("#F2C9A0");
    private static readonly Color Shirt = Color.FromHex("#4E7FC4");
    private static readonly Color Ink = Color.FromHex("#2F3A2F");
    private static readonly Color Accent = Color.FromHex("#F2C230");
    private static readonly Color PlateColor = Color.FromHex("#FFFFFF");
    private static readonly Color EggWhite = Color.FromHex("#FFF9EE");
    private static readonly Color Yolk = Color.FromHex("#F6B21A");
    private static readonly Color Toast = Color.FromHex("#D9A55B");
    private static readonly Color Coin = Color.FromHex("#F5C542");
    private static readonly Color Stove = Color.FromHex("#3A3A3F");
    private static readonly Color Hot = Color.FromHex("#FF4A1A");
    private static readonly Color Book = Color.FromHex("#B8402F");

    /// <summary>
    /// Keys are case-sensitive and become part of the frame names. A frame count must be at least
    /// 2, because Make divides by the count less one.
    /// </summary>
    private static readonly Dictionary<string, (int frames, Action<ICanvasPainter, float> paint)> Films = new()
    {
        ["tutorial_welcome"] = (8, Welcome),
        ["tutorial_order"] = (8, Order),
        ["tutorial_book"] = (8, BookFilm),
        ["tutorial_plate"] = (8, PlateFilm),
        ["tutorial_cook"] = (8, Cook),
        ["tutorial_ready"] = (8, Ready),
        ["tutorial_serve"] = (8, Serve),
        ["tutorial_pay"] = (8, Pay),
        ["house_ad"] = (12, HouseAd),
    };

    public static IReadOnlyCollection<string> names => Films.Keys;

    /// <summary>A film's frames are made the first time it runs, so content may name one ("film:NAME:FRAME") before.</summary>
    [HostStartup]
    public static void DeclareFrames() => SpriteArt.MadeInPlay(FramePrefix, IsFrame);

    /// <summary>
    /// Shared by FrameName and DeclareFrames, so the names handed out and the names announced
    /// cannot drift apart.
    /// </summary>
    private const string FramePrefix = "film:";

    // "NAME:FRAME" with FRAME a whole number below the film's frame count.
    private static bool IsFrame(string rest)
    {
        // Splits at the last colon: "tutorial_cook:7" passes because 7 is below 8, while
        // "tutorial_cook:8" does not. A missing colon gives -1 and an empty name gives 0, and both
        // are refused.
        int colon = rest.LastIndexOf(':');
        return colon > 0 && Films.TryGetValue(rest[..colon], out var film)
            && int.TryParse(rest[(colon + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int frame)
            && frame < film.frames;
    }

    /// <summary>The frame pictures' names of <paramref name="film"/>, in order.</summary>
    public static string FrameName(string film, int frame) => $"{FramePrefix}{film}:{frame}";

    /// <summary>The picture of the film's last frame, used as a still.</summary>
    public static Sprite Still(string film) => Make(film, 1f).frames[^1];

    /// <summary>Registers the frames of <paramref name="film"/> (once) and returns it as a clip.</summary>
    public static VideoClip Make(string film, float frameRate)
    {
        // An unknown name fails here with the list of valid ones, before any frame is registered.
        if (!Films.TryGetValue(film, out var entry))
        {
            throw new InvalidOperationException($"There is no film '{film}'; the game draws {string.Join(", ", Films.Keys)}.");
        }
        var frames = new Sprite[entry.frames];
        for (int i = 0; i < entry.frames; i++)
        {
            var name = FrameName(film, i);
            // The float cast avoids whole-number division. With 8 frames the step is 1/7, about
            // 0.143, and the last frame gets exactly 1, which the scenes testing t >= 1f rely on.
            float t = i / (float)(entry.frames - 1);
            // A frame already registered is fetched by name, so a second clip of the same film
            // shares its pictures even at another frame rate. t is declared inside the loop, so
            // each painter captures its own value.
            frames[i] = SpriteArt.IsRegistered(name) ? Sprite.Named(name) : SpriteArt.Register(name, p => entry.paint(p, t), Width, Height);
        }
        return new VideoClip(film, frames, frameRate);
    }

    // ---- the scenes of the films; t runs from 0 (first frame) to 1 (last)

    private static void Welcome(ICanvasPainter p, float t)
    {
        Kitchen(p);
        // The chef's hat bobs, the stars come out one by one.
        float bob = MathF.Sin(t * MathF.PI * 2f) * 4f;
        // The bob is one full sine wave of 4 pixels either way, so the chef stands at the same
        // height in the first and last frames.
        Chef(p, new Vector2(160, 120 + bob));
        for (int i = 0; i < 3; i++)
        {
            // The thresholds are 0, 0.3 and 0.6; over 8 frames the stars appear at frames 0, 3 and
            // 5.
            if (t >= i * 0.3f) Star(p, new Vector2(100 + 60 * i, 36), 14, Accent);
        }
    }

    private static void Order(ICanvasPainter p, float t)
    {
        Kitchen(p);
        Customer(p, new Vector2(250, 118));
        // The dish is given in canvas coordinates, not relative to the bubble, so moving the
        // bubble means changing both positions.
        Bubble(p, new Vector2(250, 52), q => Dish(q, new Vector2(250, 54), 0.8f, true, true));
        // The player walks up to the customer.
        Hand(p, new Vector2(Lerp(40, 190, t), 150));
        // Only frames 6 and 7 pass this, at t of about 0.857 and 1.
        if (t > 0.85f) Tick(p, new Vector2(290, 30));
    }

    private static void BookFilm(ICanvasPainter p, float t)
    {
        Kitchen(p);
        var c = new Vector2(160, 92);
        // The book opens, then the dish appears on the counter.
        float open = Math.Clamp(t * 2f, 0f, 1f);
        // Each cover grows from 50 to 90 pixels outwards while its inner edge stays on the spine
        // at c.X. The book is fully open at t = 0.5, so the dish first shows on frame 4.
        p.FillRect(new Rect(c.X - 50 - 40 * open, c.Y - 40, 50 + 40 * open, 80), Book, 6);
        p.FillRect(new Rect(c.X, c.Y - 40, 50 + 40 * open, 80), Book, 6);
        p.FillRect(new Rect(c.X - 44 - 36 * open, c.Y - 34, 42 + 36 * open, 68), PlateColor, 4);
        p.FillRect(new Rect(c.X + 2, c.Y - 34, 42 + 36 * open, 68), PlateColor, 4);
        if (open >= 1f) Dish(p, new Vector2(c.X + 40, c.Y), 0.7f, true, true);
        KeyCap(p, "E", new Vector2(40, 40), t);
        if (t > 0.6f) Plate(p, new Vector2(160, 158), 0.6f);
    }

    private static void PlateFilm(ICanvasPainter p, float t)
    {
        Kitchen(p);
        // A low rack of plates; the player crouches, takes one and puts it on the dish spot.
        p.FillRect(new Rect(30, 150, 80, 30), CounterFront, 4);
        for (int i = 0; i < 3; i++) p.FillRect(new Rect(40, 148 - 5 * i, 60, 4), PlateColor, 2);
        // Rises from 0 to 1 until t = 0.4, then falls back to 0 at the end; at full crouch the
        // hand's starting point is 20 pixels lower.
        float crouch = t < 0.4f ? t / 0.4f : 1f - (t - 0.4f) / 0.6f;
        // Until t = 0.4 the blend is 0 and only the crouch moves the hand. It then travels to the
        // dish spot and arrives at t = 0.9.
        var hand = Vector2.Lerp(new Vector2(70, 120 + 20 * crouch), new Vector2(230, 116), Math.Clamp((t - 0.4f) / 0.5f, 0f, 1f));
        // The plate follows the hand on frames 3 to 6 and lies on its spot in frame 7. The two
        // ranges meet at 0.95, so exactly one of these plates is drawn from 0.35 on.
        if (t >= 0.35f && t < 0.95f) Plate(p, hand + new Vector2(0, 10), 0.5f);
        if (t >= 0.95f) Plate(p, new Vector2(230, 128), 0.5f);
        Hand(p, hand);
        KeyCap(p, "C", new Vector2(40, 40), t);
    }

    private static void Cook(ICanvasPainter p, float t)
    {
        Kitchen(p);
        // Stove on the left with the egg frying, oven on the right with the toast browning.
        p.FillRect(new Rect(40, 120, 110, 14), Stove, 3);
        p.FillCircle(new Vector2(95, 118), 30, Color.Lerp(Stove, Hot, 0.4f + 0.4f * t));
        // The egg is done at t = 2/3, ahead of the toast, which browns until the last frame.
        Egg(p, new Vector2(95, 114), Math.Clamp(t * 1.5f, 0f, 1f));
        p.FillRect(new Rect(190, 70, 100, 74), Stove, 6);
        p.FillRect(new Rect(200, 82, 80, 50), Color.FromHex("#15110E"), 4);
        p.FillRect(new Rect(215, 104, 50, 14), Color.Lerp(Color.FromHex("#EED9A8"), Toast, t), 4);
        // The glow swings between radius 14 and 26, twice over the film.
        p.FillCircle(new Vector2(240, 96), 20 + 6 * MathF.Sin(t * MathF.PI * 4f), Color.FromHex("#FFB060").WithAlpha(0.35f));
        Bar(p, new Rect(60, 150, 70, 10), t);
        Bar(p, new Rect(205, 150, 70, 10), t);
    }

    private static void Ready(ICanvasPainter p, float t)
    {
        Kitchen(p);
        // The cooked egg and toast travel onto the dish.
        Plate(p, new Vector2(230, 128), 0.6f);
        // One time drives two moves in turn: a runs over the first half for the toast, b over the
        // second for the egg. At t = 0.75, a is 1 and b is 0.5.
        float a = Math.Clamp(t * 2f, 0f, 1f), b = Math.Clamp(t * 2f - 1f, 0f, 1f);
        p.FillRect(new Rect(Lerp(60, 210, a), Lerp(100, 116, a), 40, 12), Toast, 4);
        // Drawn after the toast so that the egg lands on top of it.
        Egg(p, new Vector2(Lerp(90, 230, b), Lerp(90, 114, b)), 1f);
        if (t >= 1f) Tick(p, new Vector2(290, 30));
    }

    private static void Serve(ICanvasPainter p, float t)
    {
        Kitchen(p);
        Customer(p, new Vector2(260, 118));
        var at = new Vector2(Lerp(50, 210, t), 132);
        Dish(p, at, 0.8f, true, true);
        // The hand sits 16 pixels below the dish and shares its position, so the two move as one.
        Hand(p, at + new Vector2(0, 16));
        if (t >= 1f) Heart(p, new Vector2(260, 50));
    }

    private static void Pay(ICanvasPainter p, float t)
    {
        Kitchen(p);
        // The coin goes from the table to the cash desk, which rings.
        p.FillRect(new Rect(220, 100, 80, 50), Color.FromHex("#6A9A5A"), 6);
        p.FillRect(new Rect(232, 86, 56, 18), Color.FromHex("#3E6A32"), 4);
        // Drawn after the desk, so the coin passes in front of it.
        var coin = Vector2.Lerp(new Vector2(60, 130), new Vector2(260, 92), t);
        p.FillCircle(coin, 12, Coin);
        p.Text("$", coin, 14, Ink);
        Hand(p, coin + new Vector2(0, 18));
        if (t >= 1f) p.Text("+6", new Vector2(260, 60), 26, Color.FromHex("#2E7D32"));
    }

    private static void HouseAd(ICanvasPainter p, float t)
    {
        // The burger place down the road: a burger stacks itself, then its name.
        p.FillRect(new Rect(0, 0, Width, Height), Color.FromHex("#C62828"));
        for (int i = 0; i < 8; i++) p.FillRect(new Rect(i * 40, 170, 20, 30), Color.FromHex("#FFFFFF30"));
        var c = new Vector2(110, 110);
        // Grows from 0 to 6 layers. Over 12 frames, frame 1 gives round(0.545) = 1 and the last
        // frame shows the full stack.
        int layers = (int)MathF.Round(t * 6f);
        Color[] stack = { Color.FromHex("#E0A050"), Color.FromHex("#5A3A22"), Color.FromHex("#F2C230"), Color.FromHex("#4CAF50"), Color.FromHex("#E53935"), Color.FromHex("#E8B060") };
        for (int i = 0; i < Math.Min(layers, stack.Length); i++)
        {
            // The bottom and top layers are thicker than the fillings. Layer centres rise by 12
            // pixels each, from y = 140 to y = 80.
            float h = i == 0 || i == stack.Length - 1 ? 16 : 9;
            p.FillRect(new Rect(c.X - 50, c.Y + 30 - i * 12 - h / 2, 100, h), stack[i], i == stack.Length - 1 ? 14 : 4);
        }
        if (t > 0.5f) p.Text("VovadaDudadi", new Vector2(230, 70), 26, Accent);
        if (t > 0.75f) p.Text("Burgers!", new Vector2(230, 110), 30, Color.White);
    }

    // ---- pieces

    private static void Kitchen(ICanvasPainter p)
    {
        p.FillRect(new Rect(0, 0, Width, Height), Wall);
        p.FillRect(new Rect(0, 150, Width, 50), Floor);
        p.FillRect(new Rect(0, 136, Width, 14), CounterTop);
        // Painted over the upper part of the floor, which stays visible only from y = 176 down.
        p.FillRect(new Rect(0, 150, Width, 26), CounterFront);
    }

    private static void Chef(ICanvasPainter p, Vector2 at)
    {
        p.FillRect(new Rect(at.X - 30, at.Y - 4, 60, 50), Color.White, 14);
        p.FillCircle(at + new Vector2(0, -24), 24, Skin);
        p.FillCircle(at + new Vector2(-8, -28), 3, Ink);
        p.FillCircle(at + new Vector2(8, -28), 3, Ink);
        p.FillRing(at + new Vector2(0, -22), 9, 12, Ink, 20, 160);
        p.FillRect(new Rect(at.X - 22, at.Y - 62, 44, 16), Color.White, 4);
        p.FillCircle(at + new Vector2(-12, -66), 12, Color.White);
        p.FillCircle(at + new Vector2(0, -72), 14, Color.White);
        p.FillCircle(at + new Vector2(12, -66), 12, Color.White);
    }

    private static void Customer(ICanvasPainter p, Vector2 at)
    {
        p.FillRect(new Rect(at.X - 22, at.Y - 6, 44, 40), Shirt, 12);
        p.FillCircle(at + new Vector2(0, -22), 18, Skin);
        p.FillCircle(at + new Vector2(-6, -24), 2.5f, Ink);
        p.FillCircle(at + new Vector2(6, -24), 2.5f, Ink);
    }

    /// <summary>
    /// The point of the tail lies 40 pixels below the centre. The content is painted last, since
    /// the white box would otherwise hide it.
    /// </summary>
    private static void Bubble(ICanvasPainter p, Vector2 at, Action<ICanvasPainter> inside)
    {
        p.FillRect(new Rect(at.X - 40, at.Y - 28, 80, 56), Color.White, 14);
        p.FillPolygon(new[] { at + new Vector2(-8, 26), at + new Vector2(8, 26), at + new Vector2(0, 40) }, Color.White);
        inside(p);
    }

    private static void Plate(ICanvasPainter p, Vector2 at, float scale)
    {
        p.FillCircle(at, 40 * scale, Color.FromHex("#D5DBE0"));
        p.FillCircle(at, 34 * scale, PlateColor);
    }

    /// <summary>
    /// Offsets and sizes are all multiplied by scale, so the parts keep their proportions; the egg
    /// goes on after the toast.
    /// </summary>
    private static void Dish(ICanvasPainter p, Vector2 at, float scale, bool toast, bool egg)
    {
        Plate(p, at, scale);
        if (toast) p.FillRect(new Rect(at.X - 22 * scale, at.Y - 14 * scale, 44 * scale, 28 * scale), Toast, 6 * scale);
        if (egg) Egg(p, at, 1f, scale);
    }

    /// <summary>
    /// cooked blends only the white and is expected between 0 and 1, so callers with a running time
    /// clamp it first. The yolk keeps its colour.
    /// </summary>
    private static void Egg(ICanvasPainter p, Vector2 at, float cooked, float scale = 1f)
    {
        p.FillCircle(at, 18 * scale, Color.Lerp(Color.FromHex("#FFFFFFAA"), EggWhite, cooked));
        p.FillCircle(at + new Vector2(2, -2) * scale, 7 * scale, Yolk);
    }

    private static void Hand(ICanvasPainter p, Vector2 at)
    {
        p.FillCircle(at, 12, Skin);
        p.FillRect(new Rect(at.X - 10, at.Y + 6, 20, 18), Color.White, 4);
    }

    private static void KeyCap(ICanvasPainter p, string key, Vector2 at, float t)
    {
        // Swings the cap between 0.85 and 1.15 of its size, twice per film, around a fixed centre;
        // the letter keeps its size.
        float pulse = 1f + 0.15f * MathF.Sin(t * MathF.PI * 4f);
        p.FillRect(new Rect(at.X - 18 * pulse, at.Y - 18 * pulse, 36 * pulse, 36 * pulse), Color.White, 8);
        p.Text(key, at, 24, Ink);
    }

    private static void Bar(ICanvasPainter p, Rect r, float t)
    {
        p.FillRect(r, Color.FromHex("#00000040"), 4);
        // The fill never drops below 5 percent, so a 70 pixel bar still shows 3.5 pixels at t = 0.
        p.FillRect(new Rect(r.x, r.y, r.width * Math.Clamp(t, 0.05f, 1f), r.height), Color.FromHex("#4CAF50"), 4);
    }

    private static void Tick(ICanvasPainter p, Vector2 at)
    {
        p.FillCircle(at, 16, Color.FromHex("#4CAF50"));
        // Both strokes share the point (-2, 7), which makes the corner of the tick.
        p.Line(at + new Vector2(-8, 0), at + new Vector2(-2, 7), 4, Color.White);
        p.Line(at + new Vector2(-2, 7), at + new Vector2(9, -7), 4, Color.White);
    }

    private static void Heart(ICanvasPainter p, Vector2 at)
    {
        p.FillCircle(at + new Vector2(-8, -4), 10, Color.FromHex("#E53935"));
        p.FillCircle(at + new Vector2(8, -4), 10, Color.FromHex("#E53935"));
        // The triangle's upper edge spans 34 pixels, nearly the 36 of the two circles together, so
        // the outline runs on down to the tip.
        p.FillPolygon(new[] { at + new Vector2(-17, 0), at + new Vector2(17, 0), at + new Vector2(0, 20) }, Color.FromHex("#E53935"));
    }

    private static void Star(ICanvasPainter p, Vector2 at, float r, Color color)
    {
        var points = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten points, 36 degrees apart, starting straight up because y grows downwards. Even
            // ones lie on the outer radius and odd ones at 0.45 of it: 14 and 6.3 for the welcome
            // stars.
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float radius = i % 2 == 0 ? r : r * 0.45f;
            points[i] = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        p.FillPolygon(points, color);
    }

    /// <summary>
    /// Does not clamp: a t outside 0 to 1 runs past the ends, so callers must limit it. Lerp(40,
    /// 190, 0.5) gives 115.
    /// </summary>
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
