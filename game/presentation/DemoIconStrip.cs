/*
 * Resolves a row of sprites once, in the constructor, and repaints that row, centred near the foot
 * of the surface, on each DrawScreen call, so drawing itself does no name lookups.
 */
using Restaurant.Platform;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Presentation;

/// <summary>Draws the game icons, the flags and a template thumbnail along the bottom of the demo room.</summary>
public sealed class DemoIconStrip : IEngineSystem, IScreenDrawer
{
    private readonly Sprite[] _icons;

    public DemoIconStrip(SceneObject thumbnailTemplate)
    {
        var names = new List<string>
        {
            GameIcons.StarGold, GameIcons.Star, GameIcons.StarGrey, GameIcons.Lock, GameIcons.Book, GameIcons.Power,
            GameIcons.HandLeft, GameIcons.HandRight, GameIcons.ArrowLeft, GameIcons.ArrowUp, GameIcons.ArrowRight,
            GameIcons.Coin, GameIcons.Junk, GameIcons.Clock, GameIcons.Pause, GameIcons.Check, GameIcons.Cross,
        };
        foreach (var code in GameIcons.FlagLanguages) names.Add(GameIcons.Flag(code));
        // The thumbnail goes last: 17 icons, 10 flags and the thumbnail make 28 sprites.
        _icons = names.Select(Sprite.Named).Append(Thumbnails.Of(thumbnailTemplate)).ToArray();
    }

    public void DrawScreen(IDraw2D draw)
    {
        const float size = 32f, gap = 6f;
        // One gap precedes each sprite and one closes the row: 28 sprites give 28 * 38 + 6 = 1070.
        float width = _icons.Length * (size + gap) + gap;
        float x = (draw.surfaceSize.X - width) * 0.5f, y = draw.surfaceSize.Y - size - 2 * gap - 10f;
        draw.FillRect(new Rect(x, y, width, size + 2 * gap), Color.FromHex("#2B2D42").WithAlpha(0.75f), 12f);
        for (int i = 0; i < _icons.Length; i++)
        {
            // Flags are painted 96 by 64, so they are drawn 32 by 21.3 and moved down 5.3 to stay
            // centred in the row.
            var isFlag = _icons[i].name.StartsWith("flag_", StringComparison.Ordinal);
            float h = isFlag ? size * 2f / 3f : size;
            draw.DrawSprite(_icons[i], new Rect(x + gap + i * (size + gap), y + gap + (size - h) * 0.5f, size, h), Color.White);
        }
        draw.DrawText("Icons, flags and a thumbnail", new Rect(x, y - 26f, width, 24f), 18f, Color.White, TextAnchor.MiddleCenter);
    }
}
