/*
 * Paints the game's icons from circles, rings, polygons and lines, and registers each painter
 * under a text name. RegisterAll runs at host start and pairs the name constants with the Paint
 * methods; flags get their painter from FlagPainter and their name from Flag. Icons are laid out
 * on a grid of 64 by 64 and flags on 96 by 64, with y growing downward and angles running
 * clockwise from the right. Painters work back to front, so the order of calls inside them decides
 * what covers what.
 */
using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Render;

namespace Quillon.Restaurant.Presentation;

/// <summary>The icons every screen of the game may use, drawn from shapes: stars, lock, book, hands, arrows, coin, flags…</summary>
public static class GameIcons
{
    /// <summary>
    /// Pictures are registered under these values, and content may spell them out as text, so
    /// changing a value breaks such uses even though the code still compiles.
    /// </summary>
    public const string Star = "star";
    public const string StarGrey = "star_grey";
    public const string StarGold = "star_gold";
    public const string Lock = "lock";
    public const string Book = "book";
    public const string Power = "power";
    public const string Use = "use";
    public const string HandLeft = "hand_left";
    public const string HandRight = "hand_right";
    public const string ArrowLeft = "arrow_left";
    public const string ArrowRight = "arrow_right";
    public const string ArrowUp = "arrow_up";
    public const string Coin = "coin";
    public const string Junk = "junk";
    public const string Clock = "clock";
    public const string Pause = "pause";
    public const string Check = "check";
    public const string Cross = "cross";
    public const string SoundOff = "sound_off";
    public const string Customer = "customer";
    public const string Rat = "rat";
    public const string Fire = "fire";
    public const string Glass = "glass";
    public const string Extinguisher = "extinguisher";
    public const string Broom = "broom";

    /// <summary>The languages with a flag icon, named "flag_" + code.</summary>
    public static readonly string[] FlagLanguages = { "en", "cs", "de", "es", "fr", "it", "pl", "pt", "ru", "tr" };

    /// <summary>
    /// Doesn't check the code: one outside FlagLanguages still gives a name, but RegisterAll
    /// registers no picture for it.
    /// </summary>
    public static string Flag(string languageCode) => "flag_" + languageCode;

    /// <summary>
    /// Shared colours: Gold fills the gold star, the lock and the coin, and Ink also draws the
    /// clock, the guest's eyes and the extinguisher, so a change here shows in several icons.
    /// </summary>
    private static readonly Color Gold = Color.FromHex("#F5C542");
    private static readonly Color GoldDark = Color.FromHex("#C8901E");
    private static readonly Color Ink = Color.FromHex("#2B2D42");
    private static readonly Color Paper = Color.FromHex("#F7F3E8");

    /// <summary>Registers every icon; each host does it on start, after the pictures of the host before are forgotten.</summary>
    [HostStartup]
    public static void RegisterAll()
    {
        // The three stars share one painter and differ only in fill and edge colour.
        SpriteArt.Register(Star, p => PaintStar(p, Color.White, Color.FromHex("#D9D9D9")));
        SpriteArt.Register(StarGrey, p => PaintStar(p, Color.FromHex("#8D939B"), Color.FromHex("#6B7079")));
        SpriteArt.Register(StarGold, p => PaintStar(p, Gold, GoldDark));
        SpriteArt.Register(Lock, PaintLock);
        SpriteArt.Register(Book, PaintBook);
        SpriteArt.Register(Power, PaintPower);
        SpriteArt.Register(Use, PaintUse);
        SpriteArt.Register(HandLeft, p => PaintHand(p, mirrored: false));
        SpriteArt.Register(HandRight, p => PaintHand(p, mirrored: true));
        SpriteArt.Register(ArrowLeft, p => PaintArrow(p, new Vector2(-1, 0)));
        SpriteArt.Register(ArrowRight, p => PaintArrow(p, new Vector2(1, 0)));
        SpriteArt.Register(ArrowUp, p => PaintArrow(p, new Vector2(0, -1)));
        SpriteArt.Register(Coin, PaintCoin);
        SpriteArt.Register(Junk, PaintJunk);
        SpriteArt.Register(Clock, PaintClock);
        SpriteArt.Register(Pause, PaintPause);
        SpriteArt.Register(Check, PaintCheck);
        SpriteArt.Register(Cross, PaintCross);
        SpriteArt.Register(SoundOff, PaintSoundOff);
        SpriteArt.Register(Customer, PaintCustomer);
        SpriteArt.Register(Rat, PaintRat);
        SpriteArt.Register(Fire, PaintFire);
        SpriteArt.Register(Glass, PaintGlass);
        SpriteArt.Register(Extinguisher, PaintExtinguisher);
        SpriteArt.Register(Broom, PaintBroom);
        foreach (var code in FlagLanguages)
        {
            // Throws for a language without a painter, so a code added to FlagLanguages alone
            // stops the registration here; add its case to FlagPainter too.
            var paint = FlagPainter(code);
            SpriteArt.Register(Flag(code), paint, 96, 64);
        }
        // The pictures made in play are declared beside the code that makes them; any other name in content is a
        // slip, refused when the file loads.
        SpriteArt.allRegistered = true;
    }

    private static void PaintStar(ICanvasPainter p, Color fill, Color edge)
    {
        // The same star is drawn twice, the smaller one on top, so that the larger shows as a rim.
        // The centre lies 2 below the middle of the grid.
        var c = new Vector2(32, 34);
        p.FillPolygon(HudIcons.StarPoints(c, 31, 13), edge);
        p.FillPolygon(HudIcons.StarPoints(c, 26, 10.5f), fill);
    }

    private static void PaintLock(ICanvasPainter p)
    {
        // 180 to 360 degrees is the upper half of the ring, the shackle's bow. It ends at y 26
        // with bands at x 16 to 22 and 42 to 48, and the two rectangles continue exactly those
        // bands down behind the body, which starts at 28.
        p.FillRing(new Vector2(32, 26), 10, 16, Color.FromHex("#9AA3AD"), 180, 360);
        p.FillRect(new Rect(16, 24, 6, 6), Color.FromHex("#9AA3AD"));
        p.FillRect(new Rect(42, 24, 6, 6), Color.FromHex("#9AA3AD"));
        p.FillRect(new Rect(10, 28, 44, 32), Gold, 6);
        p.FillCircle(new Vector2(32, 41), 5, Ink);
        p.FillRect(new Rect(30, 42, 4, 10), Ink);
    }

    private static void PaintBook(ICanvasPainter p)
    {
        p.FillRect(new Rect(8, 10, 48, 46), Color.FromHex("#8C3B2E"), 5);
        p.FillRect(new Rect(12, 12, 40, 38), Paper, 3);
        p.FillRect(new Rect(30, 12, 4, 38), Color.FromHex("#D8CFBC"));
        // Text lines at y 20, 27, 34 and 41; the right page mirrors the left about x 32, so 16 to
        // 27 becomes 37 to 48.
        for (int i = 0; i < 4; i++)
        {
            p.Line(new Vector2(16, 20 + i * 7), new Vector2(27, 20 + i * 7), 2, Color.FromHex("#9A917F"));
            p.Line(new Vector2(37, 20 + i * 7), new Vector2(48, 20 + i * 7), 2, Color.FromHex("#9A917F"));
        }
    }

    private static void PaintPower(ICanvasPainter p)
    {
        var c = new Vector2(32, 34);
        // 600 is 240 plus a full turn, so the ring covers 300 degrees and stays open from 240 to
        // 300, centred on the top at 270. The bar goes through that opening.
        p.FillRing(c, 16, 22, Color.White, 300, 600);
        p.FillRect(new Rect(29, 6, 6, 28), Color.White, 3);
    }

    // A finger pressing a round button: "use this", for devices that are not switched on and off.
    private static void PaintUse(ICanvasPainter p)
    {
        // Everything here is white, so only the empty band between radius 6 and 10 separates the
        // button from its ring. The finger ends at y 36, the ring's inner edge, and leaves that
        // band open.
        p.FillRing(new Vector2(32, 46), 10, 15, Color.White);
        p.FillCircle(new Vector2(32, 46), 6, Color.White);
        p.FillRect(new Rect(28, 6, 8, 30), Color.White, 4);
        p.Line(new Vector2(20, 14), new Vector2(14, 8), 4, Color.White);
        p.Line(new Vector2(44, 14), new Vector2(50, 8), 4, Color.White);
    }

    private static void PaintHand(ICanvasPainter p, bool mirrored)
    {
        // Flips a point about x 32. Rectangles start at their left edge, so for them the width is
        // subtracted as well: a finger at x 21, 6 wide, moves to 64 - 21 - 6 = 37.
        float X(float x) => mirrored ? 64 - x : x;
        var skin = Color.FromHex("#F2C9A0");
        var edge = Color.FromHex("#C99A6E");
        p.FillRect(new Rect(mirrored ? 64 - 46 : 18, 28, 28, 30), edge, 10);
        p.FillRect(new Rect(mirrored ? 64 - 44 : 20, 30, 24, 26), skin, 9);
        // Fingertip heights; a smaller value is a longer finger.
        float[] tops = { 12, 8, 10, 16 };
        for (int i = 0; i < 4; i++)
        {
            float x = 21 + i * 6.5f;
            // The height makes each finger end at y 34 whatever its top: 12 + (30 - 12 + 4) = 34.
            // That is 4 inside the palm, so no seam shows at the knuckles.
            p.FillRect(new Rect(mirrored ? 64 - x - 6 : x, tops[i], 6, 30 - tops[i] + 4), skin, 3);
        }
        // The thumb is the part that tells the hands apart: it points to the left in the
        // unmirrored picture and to the right in the mirrored one.
        p.Line(new Vector2(X(20), 44), new Vector2(X(8), 30), 7, skin);
    }

    private static void PaintArrow(ICanvasPainter p, Vector2 dir)
    {
        var c = new Vector2(32, 32);
        // The direction turned by a quarter, which spans the base of the head. The direction must
        // have length 1, since it is scaled directly: (1, 0) gives a tip at (58, 32), a base from
        // (32, 12) to (32, 52) and a shaft back to (6, 32).
        var side = new Vector2(-dir.Y, dir.X);
        p.FillPolygon(new[] { c + dir * 26, c + side * 20, c - side * 20 }, Color.White);
        p.Line(c, c - dir * 26, 12, Color.White);
    }

    private static void PaintCoin(ICanvasPainter p)
    {
        var c = new Vector2(32, 32);
        // The gold disc on top leaves a dark rim 5 wide; the thin ring then marks an inner edge
        // around the sign.
        p.FillCircle(c, 28, GoldDark);
        p.FillCircle(c, 23, Gold);
        p.FillRing(c, 17, 19, GoldDark);
        p.Text("$", c, 26, GoldDark);
    }

    private static void PaintJunk(ICanvasPainter p)
    {
        var grey = Color.FromHex("#7D8A8F");
        p.FillRect(new Rect(14, 18, 36, 40), grey, 4);
        p.FillRect(new Rect(10, 12, 44, 6), Color.FromHex("#5E696E"), 3);
        // The handle reaches to y 13, 1 into the lid, so the two join without a gap.
        p.FillRect(new Rect(26, 7, 12, 6), Color.FromHex("#5E696E"), 2);
        for (int i = 0; i < 3; i++) p.FillRect(new Rect(20 + i * 9, 24, 4, 28), Color.FromHex("#5E696E"), 2);
    }

    private static void PaintClock(ICanvasPainter p)
    {
        var c = new Vector2(32, 32);
        p.FillCircle(c, 28, Ink);
        p.FillCircle(c, 24, Paper);
        // The long hand points up and the short one right, which reads three o'clock; the red cap
        // comes last to hide where they meet.
        p.Line(c, c + new Vector2(0, -17), 4, Ink);
        p.Line(c, c + new Vector2(12, 0), 4, Ink);
        p.FillCircle(c, 3, Color.FromHex("#D64545"));
    }

    private static void PaintPause(ICanvasPainter p)
    {
        p.FillRect(new Rect(16, 12, 11, 40), Color.White, 3);
        p.FillRect(new Rect(37, 12, 11, 40), Color.White, 3);
    }

    private static void PaintCheck(ICanvasPainter p)
    {
        var green = Color.FromHex("#3CB371");
        p.Line(new Vector2(12, 34), new Vector2(26, 48), 9, green);
        p.Line(new Vector2(24, 48), new Vector2(53, 16), 9, green);
        // The strokes are 9 wide, so a circle of radius 4.5 between their ends rounds off the
        // corner.
        p.FillCircle(new Vector2(25, 48), 4.5f, green);
    }

    private static void PaintCross(ICanvasPainter p)
    {
        var red = Color.FromHex("#D64545");
        p.Line(new Vector2(14, 14), new Vector2(50, 50), 10, red);
        p.Line(new Vector2(50, 14), new Vector2(14, 50), 10, red);
    }

    // A loudspeaker with a red stroke through it.
    private static void PaintSoundOff(ICanvasPainter p)
    {
        // Amber reads on the dark message plate and on the light settings plate alike.
        var speaker = Color.FromHex("#E8962A");
        p.FillRect(new Rect(8, 24, 12, 16), speaker, 2);
        // The cone starts at x 18, 2 inside the box that ends at 20, and has the box's height
        // there before it widens.
        p.FillPolygon(new[] { new Vector2(18, 24), new Vector2(34, 10), new Vector2(34, 54), new Vector2(18, 40) }, speaker);
        // 300 to 420 degrees is 60 to either side of straight right, so both sound waves open away
        // from the speaker.
        p.FillRing(new Vector2(34, 32), 12, 16, speaker, 300, 420);
        p.FillRing(new Vector2(34, 32), 20, 24, speaker, 300, 420);
        // Has to stay last so that the stroke crosses the speaker and its waves.
        p.Line(new Vector2(10, 8), new Vector2(56, 56), 6, Color.FromHex("#D64545"));
    }

    // A hungry guest at the table: head and shoulders behind a plate with a knife and fork.
    private static void PaintCustomer(ICanvasPainter p)
    {
        var shirt = Color.FromHex("#3B6FB6");
        var skin = Color.FromHex("#F2C9A0");
        p.FillCircle(new Vector2(32, 34), 22, shirt);
        // Squares off the shoulders: the rectangle is as wide as the circle at its widest, x 10 to
        // 54.
        p.FillRect(new Rect(10, 34, 44, 16), shirt);
        p.FillCircle(new Vector2(32, 18), 12, skin);
        p.FillCircle(new Vector2(27, 17), 1.8f, Ink);
        p.FillCircle(new Vector2(37, 17), 1.8f, Ink);
        // The shirt circle reaches down to y 56; the table, drawn after it, hides that part and
        // makes the guest sit behind it.
        p.FillRect(new Rect(2, 46, 60, 14), Color.FromHex("#8C5A3C"), 3);
        p.FillCircle(new Vector2(32, 48), 11, Color.FromHex("#D9DDE2"));
        p.FillCircle(new Vector2(32, 48), 7.5f, Color.White);
        p.Line(new Vector2(14, 38), new Vector2(14, 56), 3, Color.FromHex("#9AA3AD"));
        p.Line(new Vector2(50, 38), new Vector2(50, 56), 3, Color.FromHex("#9AA3AD"));
    }

    // A dark rat side on, nose to the left, with a pink ear and tail.
    private static void PaintRat(ICanvasPainter p)
    {
        var fur = Color.FromHex("#4F4640");
        var pink = Color.FromHex("#E0A0AA");
        // The tail comes first because it starts inside the body circle, which then covers its
        // root.
        p.Line(new Vector2(46, 42), new Vector2(60, 30), 3, pink);
        p.FillCircle(new Vector2(36, 38), 14, fur);
        p.FillPolygon(new[] { new Vector2(4, 42), new Vector2(22, 28), new Vector2(30, 46) }, fur);
        p.FillCircle(new Vector2(22, 27), 6, pink);
        p.FillCircle(new Vector2(15, 36), 2, Color.White);
        // Sits on the tip of the head triangle, so both points have to move together.
        p.FillCircle(new Vector2(4, 42), 2.5f, pink);
        p.FillRect(new Rect(24, 48, 5, 6), pink, 2);
        p.FillRect(new Rect(40, 48, 5, 6), pink, 2);
    }

    // A flame: an orange tongue around a yellow one.
    private static void PaintFire(ICanvasPainter p)
    {
        // All three share the bottom point and shrink from 52 to 38 to 22 high, so their tips lie
        // at y 6, 20 and 36. The largest has to be first or it would cover the others.
        p.FillPolygon(Tongue(new Vector2(32, 58), 24, 52), Color.FromHex("#E8461E"));
        p.FillPolygon(Tongue(new Vector2(32, 58), 17, 38), Color.FromHex("#FF9A1E"));
        p.FillPolygon(Tongue(new Vector2(32, 58), 9, 22), Color.FromHex("#FFE27A"));
    }

    /// <summary>
    /// Outline of a flame in 20 points, starting at the tip and running round through the bottom,
    /// which is reached at i = 10.
    /// </summary>
    private static Vector2[] Tongue(Vector2 bottom, float halfWidth, float height)
    {
        var points = new Vector2[20];
        for (int i = 0; i < points.Length; i++)
        {
            float a = 2f * MathF.PI * i / points.Length;
            // The second factor is 0 at the tip and 1 at the bottom, which pinches the top to a
            // point and leaves the bottom round. The product peaks near 0.77, about two thirds of
            // the way down.
            float x = MathF.Sin(a) * MathF.Sin(a / 2f);
            float y = (1f - MathF.Cos(a)) / 2f;
            // 1.3 undoes that peak, 0.77 * 1.3 being about 1, so halfWidth is the real half width.
            // For the outer flame, i = 5 gives x 32 + 0.707 * 24 * 1.3, about 54, and y 58 - 52 +
            // 26 = 32.
            points[i] = new Vector2(bottom.X + x * halfWidth * 1.3f, bottom.Y - height + y * height);
        }
        return points;
    }

    // A drinking glass with water, wide at the rim.
    private static void PaintGlass(ICanvasPainter p)
    {
        var rim = Color.FromHex("#2F7FB8");
        p.FillPolygon(new[] { new Vector2(16, 8), new Vector2(48, 8), new Vector2(43, 58), new Vector2(21, 58) }, rim);
        p.FillPolygon(new[] { new Vector2(20, 11), new Vector2(44, 11), new Vector2(40, 55), new Vector2(24, 55) }, Color.FromHex("#DDF1FB"));
        // The water's upper corners lie on the slanted inner sides: at y 28 those have moved in
        // about 1.5 from 20 and 44.
        p.FillPolygon(new[] { new Vector2(21.5f, 28), new Vector2(42.5f, 28), new Vector2(40, 55), new Vector2(24, 55) }, Color.FromHex("#7CC4EE"));
        p.Line(new Vector2(25, 15), new Vector2(27, 48), 2.5f, Color.White);
    }

    // A red extinguisher with its black hose and nozzle.
    private static void PaintExtinguisher(ICanvasPainter p)
    {
        var red = Color.FromHex("#D63A2A");
        p.FillRect(new Rect(20, 18, 22, 42), red, 8);
        p.FillRect(new Rect(20, 30, 22, 8), Color.FromHex("#F2F2F2"));
        // The neck runs 2 into the body, which starts at y 18, so the rounded top leaves no gap.
        p.FillRect(new Rect(26, 8, 10, 12), Ink, 2);
        p.FillRect(new Rect(22, 6, 24, 5), Ink, 2);
        p.Line(new Vector2(36, 12), new Vector2(52, 20), 4, Ink);
        p.Line(new Vector2(52, 20), new Vector2(54, 34), 4, Ink);
    }

    // A broom, slanted, with a yellow brush.
    private static void PaintBroom(ICanvasPainter p)
    {
        p.Line(new Vector2(48, 6), new Vector2(26, 42), 5, Color.FromHex("#8C5A3C"));
        // Covers the lower end of the handle, which stops at (26, 42) inside the brush; the darker
        // line after it binds the edge where they meet.
        p.FillPolygon(new[] { new Vector2(20, 36), new Vector2(34, 44), new Vector2(24, 62), new Vector2(4, 52) }, Color.FromHex("#E8B838"));
        p.Line(new Vector2(20, 36), new Vector2(34, 44), 4, Color.FromHex("#C8901E"));
    }

    /// <summary>
    /// The painters use fixed coordinates for a canvas of 96 by 64, the size RegisterAll gives;
    /// only Stripes adapts to the canvas.
    /// </summary>
    private static Action<ICanvasPainter> FlagPainter(string code) => code switch
    {
        "en" => PaintUnion,
        "cs" => p =>
        {
            Stripes(p, false, "#FFFFFF", "#D7141A");
            p.FillPolygon(new[] { new Vector2(0, 0), new Vector2(48, 32), new Vector2(0, 64) }, Color.FromHex("#11457E"));
        }
        ,
        "de" => p => Stripes(p, false, "#000000", "#DD0000", "#FFCE00"),
        "es" => p => Stripes(p, false, "#AA151B", "#F1BF00", "#F1BF00", "#AA151B"),
        "fr" => p => Stripes(p, true, "#0055A4", "#FFFFFF", "#EF4135"),
        "it" => p => Stripes(p, true, "#009246", "#FFFFFF", "#CE2B37"),
        "pl" => p => Stripes(p, false, "#FFFFFF", "#DC143C"),
        "pt" => p =>
        {
            p.FillRect(new Rect(0, 0, 38, 64), Color.FromHex("#006600"));
            p.FillRect(new Rect(38, 0, 58, 64), Color.FromHex("#FF0000"));
            p.FillCircle(new Vector2(38, 32), 13, Color.FromHex("#FFCC00"));
            p.FillCircle(new Vector2(38, 32), 8, Color.FromHex("#FF0000"));
        }
        ,
        "ru" => p => Stripes(p, false, "#FFFFFF", "#0039A6", "#D52B1E"),
        "tr" => p =>
        {
            var red = Color.FromHex("#E30A17");
            p.FillRect(new Rect(0, 0, 96, 64), red);
            p.FillCircle(new Vector2(36, 32), 16, Color.White);
            // A red disc over the white one, smaller and 4 further right, leaves a crescent: 7
            // thick on the left and open on the right, where red reaches x 53 and white only 52.
            p.FillCircle(new Vector2(40, 32), 13, red);
            p.FillPolygon(HudIcons.StarPoints(new Vector2(58, 32), 8, 3.3f), Color.White);
        }
        ,
        _ => throw new ArgumentException($"No flag for language '{code}'.", nameof(code)),
    };

    private static void Stripes(ICanvasPainter p, bool vertical, params string[] colors)
    {
        // A float, so the divisions below keep their fractions.
        float n = colors.Length;
        for (int i = 0; i < colors.Length; i++)
        {
            // Each stripe is half a unit too long, so no seam shows between neighbours; the next
            // one covers the excess, and the last runs over the edge. Three stripes on a height of
            // 64 start at 0, 21.33 and 42.67, each 21.83 high.
            var rect = vertical
                ? new Rect(p.width * i / n, 0, p.width / n + 0.5f, p.height)
                : new Rect(0, p.height * i / n, p.width, p.height / n + 0.5f);
            p.FillRect(rect, Color.FromHex(colors[i]));
        }
    }

    private static void PaintUnion(ICanvasPainter p)
    {
        var blue = Color.FromHex("#012169");
        var red = Color.FromHex("#C8102E");
        p.FillRect(new Rect(0, 0, 96, 64), blue);
        // Diagonals come before the upright cross, whose white arms cover them in the middle. The
        // red arms are 10 wide on white ones of 16, which leaves a white border of 3 on each side.
        p.Line(new Vector2(0, 0), new Vector2(96, 64), 12, Color.White);
        p.Line(new Vector2(96, 0), new Vector2(0, 64), 12, Color.White);
        p.Line(new Vector2(0, 0), new Vector2(96, 64), 4, red);
        p.Line(new Vector2(96, 0), new Vector2(0, 64), 4, red);
        p.FillRect(new Rect(40, 0, 16, 64), Color.White);
        p.FillRect(new Rect(0, 24, 96, 16), Color.White);
        p.FillRect(new Rect(43, 0, 10, 64), red);
        p.FillRect(new Rect(0, 27, 96, 10), red);
    }
}
