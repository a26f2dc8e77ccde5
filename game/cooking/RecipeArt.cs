using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

/// <summary>
/// Paints a dish's recipe picture: one tile per ingredient in assembly order, each showing the food, and for
/// processed food the raw form it starts as and the utensil that makes it (knife, pan, fryer, pot, oven). The food's
/// looks and origins come from the content (<see cref="FoodModels"/>). Tiles run in rows of three; an arrow stands
/// between every two tiles, and a row that goes on below ends and the next one starts with one in the side gutters.
/// </summary>
public static class RecipeArt
{
    public const string Prefix = "recipe_";
    public const string StepPrefix = "step_";
    public const int Tile = 120;
    public const int Columns = 3;
    public const int Gutter = 20;
    private const int Margin = 8;

    private static readonly Color Paper = Color.FromHex("#FFF8E7");
    private static readonly Color Ink = Color.FromHex("#2B2D42");

    /// <summary>
    /// Every dish a catalogue holds gets its recipe picture when the catalogue loads, and a step's tile is made when it
    /// is first shown, so content may name them before they exist.
    /// </summary>
    [HostStartup]
    public static void DeclarePictures()
    {
        SpriteArt.MadeInPlay(Prefix, dish => IsExactly(dish, RecipeName.None));
        SpriteArt.MadeInPlay(StepPrefix, IsFoodName);
    }

    /// <summary>Whether <paramref name="text"/> is exactly the name of a food.</summary>
    public static bool IsFoodName(string text) => IsExactly(text, IngredientNames.None);

    // Exactly one of the enum's names other than none: no numbers, no other spelling.
    private static bool IsExactly<T>(string text, T none) where T : struct, Enum =>
        Enum.TryParse<T>(text, out var value) && !EqualityComparer<T>.Default.Equals(value, none) && value.ToString() == text;

    /// <summary>Registers the picture "recipe_" + the dish name for <paramref name="recipe"/> and returns it.</summary>
    public static Sprite Register(Recipe recipe)
    {
        var items = Ingredients(recipe);
        int rows = Math.Max(1, (items.Count + Columns - 1) / Columns);
        // The models are read when the picture is first painted, which only a window does.
        var food = FoodModels.Current;
        return SpriteArt.Register(Prefix + recipe.name, p => Paint(p, food, items, Gutter), Columns * Tile + 2 * (Margin + Gutter), rows * Tile + 2 * Margin);
    }

    /// <summary>One tile of a recipe picture on its own: the food, and for processed food its raw form and utensil.</summary>
    public static Sprite StepTile(IngredientNames food)
    {
        var name = StepPrefix + food;
        if (SpriteArt.IsRegistered(name)) return Sprite.Named(name);
        var items = new List<IngredientNames> { food };
        var models = FoodModels.Current;
        return SpriteArt.Register(name, p => Paint(p, models, items, 0), Tile + 2 * Margin, Tile + 2 * Margin);
    }

    /// <summary>The ingredients of every part, in assembly order, each kind once.</summary>
    public static List<IngredientNames> Ingredients(Recipe recipe)
    {
        var list = new List<IngredientNames>();
        foreach (var step in recipe.recipe)
        {
            foreach (var part in step.steps)
            {
                // None marks parts that wait for no ingredient. A repeated ingredient keeps its
                // first place: A, B, A gives A, B.
                if (part.ingredient != IngredientNames.None && !list.Contains(part.ingredient)) list.Add(part.ingredient);
            }
        }
        return list;
    }

    private static void Paint(ICanvasPainter p, FoodModels? models, List<IngredientNames> items, int gutter)
    {
        const float badge = 26f;
        for (int i = 0; i < items.Count; i++)
        {
            var cell = new Rect(Margin + gutter + i % Columns * Tile + 5, Margin + i / Columns * Tile + 5, Tile - 10, Tile - 10);
            p.FillRect(cell, Paper, 12);
            if (models != null)
            {
                var food = items[i];
                if (models.origins.TryGetValue(food, out var origin))
                {
                    PaintFood(p, models.ShapesOf(food), new Rect(cell.x + 22, cell.y + 22, cell.width - 30, cell.height - 30));
                    // The raw form top left, the utensil bottom right: badges big enough to tell apart at a glance.
                    var rawAt = new Vector2(cell.x + badge - 4, cell.y + badge - 4);
                    p.FillCircle(rawAt, badge, Color.White);
                    PaintFood(p, models.ShapesOf(origin.raw), new Rect(rawAt.X - badge * 0.75f, rawAt.Y - badge * 0.75f, badge * 1.5f, badge * 1.5f));
                    var toolAt = new Vector2(cell.x + cell.width - badge + 4, cell.y + cell.height - badge + 4);
                    p.FillCircle(toolAt, badge - 2, Ink);
                    PaintUtensil(p, origin.utensil, toolAt, 1.9f);
                }
                else
                {
                    PaintFood(p, models.ShapesOf(food), new Rect(cell.x + 8, cell.y + 8, cell.width - 16, cell.height - 16));
                }
            }
            if (i + 1 >= items.Count) continue;
            bool rowEnds = (i + 1) % Columns == 0;
            if (!rowEnds) Arrow(p, new Vector2(cell.x + cell.width + 5, cell.y + cell.height / 2), 5f);
            else if (gutter > 0)
            {
                // The row goes on below: out at the right edge, in again at the left.
                Arrow(p, new Vector2(cell.x + cell.width + 5 + gutter / 2f, cell.y + cell.height / 2), gutter / 2.5f);
                Arrow(p, new Vector2(Margin + gutter / 2f, cell.y + Tile + cell.height / 2), gutter / 2.5f);
            }
        }
    }

    private static void Arrow(ICanvasPainter p, Vector2 mid, float half) =>
        p.FillPolygon(new[] { mid + new Vector2(-half * 0.7f, -half * 1.4f), mid + new Vector2(half * 0.9f, 0), mid + new Vector2(-half * 0.7f, half * 1.4f) }, Ink);

    /// <summary>A food model's shapes seen from the front and a little above, fitted into <paramref name="area"/>.</summary>
    public static void PaintFood(ICanvasPainter p, IReadOnlyList<FoodShape> shapes, Rect area)
    {
        // With no shapes the bounds below would keep their extreme starting values and give no
        // usable scale.
        if (shapes.Count == 0) return;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var s in shapes)
        {
            var (c, z) = (s.center, s.size);
            minX = MathF.Min(minX, c.X - z.X / 2);
            maxX = MathF.Max(maxX, c.X + z.X / 2);
            // The lowest projected point is the bottom edge at the largest Z, the highest the top
            // edge at the smallest Z. A unit cube at the origin thus spans -0.75 to 0.75, not -0.5
            // to 0.5.
            minY = MathF.Min(minY, ScreenY(c.Y - z.Y / 2, c.Z + z.Z / 2));
            maxY = MathF.Max(maxY, ScreenY(c.Y + z.Y / 2, c.Z - z.Z / 2));
        }
        // One scale for both directions keeps proportions: bounds of 2 by 1.5 in a 56 by 56 area
        // give min(28, 37.3) = 28. The 0.01 floor prevents division by zero for flat models.
        float scale = MathF.Min(area.width / MathF.Max(0.01f, maxX - minX), area.height / MathF.Max(0.01f, maxY - minY));
        var centre = new Vector2(area.x + area.width / 2, area.y + area.height / 2);
        var mid = new Vector2((minX + maxX) / 2, (minY + maxY) / 2);
        // Maps the middle of the bounds to the middle of the area. Height is negated because model
        // Y grows upwards and picture Y downwards.
        Vector2 At(float x, float y, float z) => centre + (new Vector2(x, -ScreenY(y, z)) - new Vector2(mid.X, -mid.Y)) * scale;
        // Later shapes cover earlier ones, so the smallest Z, which is farthest back, is painted
        // first, and lower shapes go before those stacked on them.
        foreach (var s in shapes.OrderBy(s => s.center.Z).ThenBy(s => s.center.Y))
        {
            var top = Lighter(s.color);
            var side = s.color * new Color(0.82f, 0.82f, 0.82f);
            var c = At(s.center.X, s.center.Y, s.center.Z);
            // The 0.5 on depth matches the factor in ScreenY; change both together or shapes no
            // longer fill the bounds measured above.
            float w = s.size.X * scale, h = s.size.Y * scale, d = s.size.Z * 0.5f * scale;
            switch (s.kind)
            {
                case PrimitiveKind.Cylinder:
                    Ellipse(p, c + new Vector2(0, h / 2), w / 2, d / 2, side);
                    p.FillRect(new Rect(c.X - w / 2, c.Y - h / 2, w, h), side);
                    // Painted last so the lighter lid covers the straight upper edge of the body.
                    Ellipse(p, c - new Vector2(0, h / 2), w / 2, d / 2, top);
                    break;
                case PrimitiveKind.Cube:
                    // The front face sits d / 2 lower and the top face fills the d above it, so
                    // the pair stays centred on c.
                    p.FillRect(new Rect(c.X - w / 2, c.Y - h / 2 + d / 2, w, h), side);
                    p.FillPolygon(new[] { new Vector2(c.X - w / 2, c.Y - h / 2 + d / 2), new Vector2(c.X - w / 2 + d * 0.3f, c.Y - h / 2 - d / 2),
                        new Vector2(c.X + w / 2 + d * 0.3f, c.Y - h / 2 - d / 2), new Vector2(c.X + w / 2, c.Y - h / 2 + d / 2) }, top);
                    break;
                case PrimitiveKind.Capsule:
                    p.FillRect(new Rect(c.X - w / 2, c.Y - h / 2, w, h), s.color, MathF.Min(w, h) / 2);
                    break;
                case PrimitiveKind.Cone:
                    // Taking the larger of height and depth keeps a low, wide cone from shrinking
                    // to a sliver.
                    float ht = MathF.Max(h, d);
                    p.FillPolygon(new[] { c + new Vector2(-w / 2, ht / 2), c + new Vector2(0, -ht / 2), c + new Vector2(w / 2, ht / 2) }, s.color);
                    break;
                case PrimitiveKind.Torus:
                    Ellipse(p, c, w / 2, MathF.Max(d / 2, h), s.color);
                    // The hole is not cut out but painted over the ring in the tile's paper
                    // colour.
                    Ellipse(p, c, w / 4, MathF.Max(d / 4, h / 2), Paper);
                    break;
                default:
                    Ellipse(p, c, w / 2, MathF.Max(h / 2, d * 0.6f), s.color);
                    Ellipse(p, c - new Vector2(w * 0.12f, MathF.Max(h, d) * 0.15f), w * 0.2f, MathF.Max(h / 2, d * 0.6f) * 0.3f, top);
                    break;
            }
        }
    }

    // Depth moves things down the picture a little: a view from the front and above.
    private static float ScreenY(float y, float z) => y - z * 0.5f;

    /// <summary>
    /// Each channel moves a quarter of the way to white, so 0.4 becomes 0.55, while alpha is put
    /// back to the food's own.
    /// </summary>
    private static Color Lighter(Color c) => Color.Lerp(c, Color.White, 0.25f) with { a = c.a };

    private static void Ellipse(ICanvasPainter p, Vector2 c, float rx, float ry, Color color)
    {
        // Nearly flat ellipses become a bar at least 1 unit high, so a very thin layer still
        // shows.
        if (rx < 0.3f || ry < 0.3f)
        {
            p.FillRect(new Rect(c.X - rx, c.Y - MathF.Max(ry, 0.5f), 2 * rx, 2 * MathF.Max(ry, 0.5f)), color);
            return;
        }
        var pts = new Vector2[20];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.Tau / pts.Length;
            pts[i] = c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        p.FillPolygon(pts, color);
    }

    /// <summary>A small white icon of a utensil, centred on <paramref name="c"/> (about 20 units across at scale 1).</summary>
    public static void PaintUtensil(ICanvasPainter p, string utensil, Vector2 c, float scale = 1f)
    {
        Vector2 V(float x, float y) => c + new Vector2(x, y) * scale;
        Rect R(float x, float y, float w, float h) => new(c.X + x * scale, c.Y + y * scale, w * scale, h * scale);
        var white = Color.White;
        switch (utensil)
        {
            case "Knife":
                p.FillPolygon(new[] { V(-9, 3), V(6, -8), V(8, -6), V(-3, 5) }, white);
                p.Line(V(-3, 5), V(-9, 9), 4 * scale, Color.FromHex("#C8901E"));
                break;
            case "Pan":
                p.FillCircle(V(-2, 1), 7 * scale, white);
                p.Line(V(4, -1), V(10, -6), 3 * scale, white);
                break;
            case "Fryer":
                p.FillRect(R(-8, -4, 16, 11), white, 2 * scale);
                p.FillRect(R(-6, 1, 12, 4), Color.FromHex("#F5C542"), 1 * scale);
                p.Line(V(0, -4), V(0, -10), 2 * scale, white);
                break;
            case "Pot":
            case "SoupPot":
                p.FillRect(R(-8, -3, 16, 11), white, 3 * scale);
                p.Line(V(-11, -1), V(11, -1), 2 * scale, white);
                if (utensil == "SoupPot") p.FillRect(R(-6, -1, 12, 3), Color.FromHex("#E98A3A"));
                p.Line(V(-3, -6), V(-3, -10), 1.5f * scale, white);
                p.Line(V(3, -6), V(3, -10), 1.5f * scale, white);
                break;
            default:
                p.FillRect(R(-9, -8, 18, 16), white, 2 * scale);
                p.FillRect(R(-6, -3, 12, 8), Color.FromHex("#E98A3A"), 1 * scale);
                p.FillRect(R(-6, -6.5f, 12, 1.5f), Ink);
                break;
        }
    }
}
