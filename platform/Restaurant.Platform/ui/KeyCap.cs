using Restaurant.Platform.Input;
using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>Draws a key's name in a small dark cap at the top-right corner of a widget, so every button shows its key.</summary>
public static class KeyCap
{
    private static readonly Dictionary<Key, string> Texts = new();

    // Light enough on the dark cap to read, dull enough to tell the key does nothing now.
    private static readonly Color InactiveText = Color.FromHex("#A9AEB8");

    public static string TextOf(Key key)
    {
        if (!Texts.TryGetValue(key, out var t)) Texts[key] = t = KeyNames.Display(key);
        return t;
    }

    /// <summary>Draws the cap; a cap of a button that cannot be pressed now stays solid, so it reads on any button
    /// colour, and only its text greys.</summary>
    public static void Draw(IDraw2D draw, Key key, Rect widget, float alpha, float scale, bool active = true)
    {
        if (key == Key.None) return;
        var text = TextOf(key);
        float size = 16f * scale;
        var m = draw.MeasureText(text, size);
        float w = MathF.Max(m.X + 10f * scale, 24f * scale), h = size + 8f * scale;
        var cap = new Rect(widget.xMax - w * 0.75f, widget.y - h * 0.25f, w, h);
        var ink = active ? UiStyle.TextOnDark : InactiveText;
        draw.FillRect(cap, UiStyle.KeyCap.WithAlpha(alpha), 6f * scale);
        draw.DrawRectOutline(cap, ink.WithAlpha(alpha), MathF.Max(1f, scale), 6f * scale);
        draw.DrawText(text, cap, size, ink.WithAlpha(alpha), TextAnchor.MiddleCenter);
    }
}
