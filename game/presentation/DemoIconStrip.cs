using Restaurant.Platform;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

namespace Quillon.Restaurant.Presentation;

/// <summary>Draws the built-in icons, the flags and a template thumbnail along the bottom of the demo room.</summary>
public sealed class DemoIconStrip : IEngineSystem, IScreenDrawer
{
    private readonly Sprite[] _icons;

    public DemoIconStrip(SceneObject thumbnailTemplate)
    {
        var names = new List<string>
        {
            BuiltInIcons.StarGold, BuiltInIcons.Star, BuiltInIcons.StarGrey, BuiltInIcons.Lock, BuiltInIcons.Book, BuiltInIcons.Power,
            BuiltInIcons.HandLeft, BuiltInIcons.HandRight, BuiltInIcons.ArrowLeft, BuiltInIcons.ArrowUp, BuiltInIcons.ArrowRight,
            BuiltInIcons.Coin, BuiltInIcons.Junk, BuiltInIcons.Clock, BuiltInIcons.Pause, BuiltInIcons.Check, BuiltInIcons.Cross,
        };
        foreach (var code in BuiltInIcons.FlagLanguages) names.Add(BuiltInIcons.Flag(code));
        _icons = names.Select(Sprite.Named).Append(Thumbnails.Of(thumbnailTemplate)).ToArray();
    }

    public void DrawScreen(IDraw2D draw)
    {
        const float size = 32f, gap = 6f;
        float width = _icons.Length * (size + gap) + gap;
        float x = (draw.surfaceSize.X - width) * 0.5f, y = draw.surfaceSize.Y - size - 2 * gap - 10f;
        draw.FillRect(new Rect(x, y, width, size + 2 * gap), Color.FromHex("#2B2D42").WithAlpha(0.75f), 12f);
        for (int i = 0; i < _icons.Length; i++)
        {
            var isFlag = _icons[i].name.StartsWith("flag_", StringComparison.Ordinal);
            float h = isFlag ? size * 2f / 3f : size;
            draw.DrawSprite(_icons[i], new Rect(x + gap + i * (size + gap), y + gap + (size - h) * 0.5f, size, h), Color.White);
        }
        draw.DrawText("Icons, flags and a thumbnail", new Rect(x, y - 26f, width, 24f), 18f, Color.White, TextAnchor.MiddleCenter);
    }
}
