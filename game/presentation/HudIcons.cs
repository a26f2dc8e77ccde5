using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

/// <summary>
/// The game's own HUD pictures drawn from shapes: the unearned star's outline, the pop-ups' mood and order icons, the
/// off-screen marker and a held thing without a picture. Every host registers them when it starts, after the pictures of
/// the host before are forgotten, so nothing needs to ask for them first.
/// </summary>
public static class HudIcons
{
    public const string StarOutline = "star_outline";
    public const string OrderBell = "order_bell";
    public const string Bill = "bill";
    public const string Eating = "eating";
    public const string MoodHappy = "mood_happy";
    public const string MoodAngry = "mood_angry";
    public const string Marker = "edge_marker";
    public const string HeldThing = "held_thing";
    public const string Exclaim = "exclaim";
    public const string FoodPrefix = "food_";

    private static readonly Color Gold = Color.FromHex("#F6C343");
    private static readonly Color GoldDark = Color.FromHex("#B7861C");
    private static readonly Color Ink = Color.FromHex("#2B2D42");
    private static readonly Color Paper = Color.FromHex("#F7F3E8");
    private static readonly Color Red = Color.FromHex("#D64545");
    private static readonly Color Green = Color.FromHex("#3CB371");

    /// <summary>Registers the icons; each host does it on start, as it does the game's other icons.</summary>
    [HostStartup]
    public static void RegisterAll()
    {
        SpriteArt.Register(StarOutline, PaintStarOutline);
        SpriteArt.Register(OrderBell, PaintBell);
        SpriteArt.Register(Bill, PaintBill);
        SpriteArt.Register(Eating, PaintEating);
        SpriteArt.Register(MoodHappy, p => PaintFace(p, Green, happy: true));
        SpriteArt.Register(MoodAngry, p => PaintFace(p, Red, happy: false));
        SpriteArt.Register(Marker, PaintMarker);
        SpriteArt.Register(HeldThing, PaintHeldThing);
        SpriteArt.Register(Exclaim, PaintExclaim);
        SpriteArt.MadeInPlay(FoodPrefix, IsFoodPicture);
    }

    // "Tomato", "Tomato_cooked", "Tomato_burnt": what Food makes the first time it is asked.
    private static bool IsFoodPicture(string rest)
    {
        foreach (var state in new[] { FoodState.Cooked, FoodState.Burnt })
        {
            var suffix = "_" + state.ToString().ToLowerInvariant();
            if (rest.EndsWith(suffix, StringComparison.Ordinal) && RecipeArt.IsFoodName(rest[..^suffix.Length])) return true;
        }
        return RecipeArt.IsFoodName(rest);
    }

    public static Sprite Get(string name) => Sprite.Named(name);

    /// <summary>The picture of one food (its model seen from the front), made the first time it is asked for. Cooked
    /// food carries a steam badge and burnt food is dark with a smoke badge, so the state reads without its colour.</summary>
    public static Sprite Food(IngredientNames food, FoodState state = FoodState.Raw)
    {
        var name = FoodPrefix + food + (state == FoodState.Raw ? "" : "_" + state.ToString().ToLowerInvariant());
        if (SpriteArt.IsRegistered(name)) return Sprite.Named(name);
        var models = FoodModels.Current;
        return SpriteArt.Register(name, p =>
        {
            if (models == null) return;
            var shapes = models.ShapesOf(food);
            if (state == FoodState.Burnt) shapes = shapes.Select(s => s with { color = new Color(s.color.r * 0.18f + 0.04f, s.color.g * 0.18f + 0.03f, s.color.b * 0.18f + 0.02f, s.color.a) }).ToList();
            RecipeArt.PaintFood(p, shapes, new Rect(4, 4, p.width - 8, p.height - 8));
            if (state != FoodState.Raw) PaintStateBadge(p, state);
        });
    }

    // The badge sits in the top right corner: three white steam wisps on orange for cooked, a grey smoke cloud
    // with a dark crack on black for burnt.
    private static void PaintStateBadge(ICanvasPainter p, FoodState state)
    {
        float r = p.width * 0.2f;
        var c = new Vector2(p.width - r - 1, r + 1);
        if (state == FoodState.Cooked)
        {
            p.FillCircle(c, r, Color.FromHex("#E98A3A"));
            for (int i = -1; i <= 1; i++)
            {
                var x = c.X + i * r * 0.45f;
                p.Line(new Vector2(x, c.Y + r * 0.55f), new Vector2(x - r * 0.15f, c.Y), r * 0.16f, Color.White);
                p.Line(new Vector2(x - r * 0.15f, c.Y), new Vector2(x + r * 0.05f, c.Y - r * 0.55f), r * 0.16f, Color.White);
            }
            return;
        }
        p.FillCircle(c, r, Color.FromHex("#1B1B1E"));
        p.FillCircle(c + new Vector2(-r * 0.3f, r * 0.1f), r * 0.38f, Color.FromHex("#8A8A8E"));
        p.FillCircle(c + new Vector2(r * 0.25f, -r * 0.15f), r * 0.45f, Color.FromHex("#8A8A8E"));
        p.Line(c + new Vector2(-r * 0.5f, r * 0.6f), c + new Vector2(r * 0.05f, r * 0.05f), r * 0.14f, Color.FromHex("#E15554"));
        p.Line(c + new Vector2(r * 0.05f, r * 0.05f), c + new Vector2(r * 0.45f, r * 0.45f), r * 0.14f, Color.FromHex("#E15554"));
    }

    /// <summary>The ten corners of a five-pointed star around <paramref name="c"/>, the first point straight up.</summary>
    public static Vector2[] StarPoints(Vector2 c, float outer, float inner)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = -MathF.PI / 2 + i * MathF.PI / 5;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return pts;
    }

    // An unearned star: only its rim, a light line edged in dark with the middle left empty, so it reads as
    // "not yet" on a light card as well as on a dark plate, and a grey tint keeps it an outline.
    private static void PaintStarOutline(ICanvasPainter p)
    {
        var pts = StarPoints(new Vector2(32, 34), 28, 12);
        for (int i = 0; i < pts.Length; i++) p.Line(pts[i], pts[(i + 1) % pts.Length], 7f, Color.FromHex("#2B2D42"));
        for (int i = 0; i < pts.Length; i++) p.FillCircle(pts[i], 3.5f, Color.FromHex("#2B2D42"));
        for (int i = 0; i < pts.Length; i++) p.Line(pts[i], pts[(i + 1) % pts.Length], 3.5f, Color.White);
        for (int i = 0; i < pts.Length; i++) p.FillCircle(pts[i], 1.75f, Color.White);
    }

    private static void PaintBell(ICanvasPainter p)
    {
        p.FillRect(new Rect(8, 48, 48, 7), GoldDark, 3);
        p.FillRing(new Vector2(32, 48), 0, 21, Gold, 180, 360);
        p.FillCircle(new Vector2(32, 24), 5, GoldDark);
        p.FillRect(new Rect(16, 30, 6, 12), Color.FromHex("#FFE59A"), 3);
    }

    private static void PaintBill(ICanvasPainter p)
    {
        p.FillRect(new Rect(14, 6, 36, 52), Paper, 4);
        for (int i = 0; i < 4; i++) p.Line(new Vector2(20, 16 + i * 8), new Vector2(44, 16 + i * 8), 3, Color.FromHex("#9A917F"));
        p.FillCircle(new Vector2(40, 48), 10, GoldDark);
        p.FillCircle(new Vector2(40, 48), 8, Gold);
    }

    private static void PaintEating(ICanvasPainter p)
    {
        p.FillCircle(new Vector2(32, 36), 22, Paper);
        p.FillRing(new Vector2(32, 36), 14, 17, Color.FromHex("#D8CFBC"));
        p.FillRect(new Rect(6, 10, 5, 44), Ink, 2);
        p.FillRect(new Rect(53, 10, 5, 44), Ink, 2);
        for (int i = 0; i < 3; i++) p.FillRect(new Rect(3 + i * 4, 8, 2, 14), Ink, 1);
    }

    private static void PaintFace(ICanvasPainter p, Color color, bool happy)
    {
        var c = new Vector2(32, 32);
        p.FillCircle(c, 28, Ink);
        p.FillCircle(c, 25, color);
        p.FillCircle(new Vector2(23, 26), 4, Ink);
        p.FillCircle(new Vector2(41, 26), 4, Ink);
        if (happy)
        {
            p.FillRing(new Vector2(32, 34), 10, 14, Ink, 20, 160);
        }
        else
        {
            p.FillRing(new Vector2(32, 50), 10, 14, Ink, 200, 340);
            p.Line(new Vector2(16, 16), new Vector2(27, 21), 4, Ink);
            p.Line(new Vector2(48, 16), new Vector2(37, 21), 4, Ink);
        }
    }

    // Points right; the marker drawer turns it toward what it points at.
    private static void PaintMarker(ICanvasPainter p)
    {
        p.FillPolygon(new[] { new Vector2(62, 32), new Vector2(34, 6), new Vector2(34, 58) }, Ink);
        p.FillPolygon(new[] { new Vector2(56, 32), new Vector2(37, 13), new Vector2(37, 51) }, Color.White);
    }

    private static void PaintHeldThing(ICanvasPainter p)
    {
        p.FillRect(new Rect(10, 18, 44, 38), Color.FromHex("#8A6A4A"), 6);
        p.FillRect(new Rect(10, 18, 44, 10), Color.FromHex("#A88560"), 6);
        p.FillRect(new Rect(28, 18, 8, 38), Color.FromHex("#6E5238"));
    }

    private static void PaintExclaim(ICanvasPainter p)
    {
        p.FillCircle(new Vector2(32, 32), 28, Ink);
        p.FillCircle(new Vector2(32, 32), 24, Color.FromHex("#F2B824"));
        p.FillRect(new Rect(28, 12, 8, 28), Ink, 4);
        p.FillCircle(new Vector2(32, 49), 4.5f, Ink);
    }
}
