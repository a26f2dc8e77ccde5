/*
 * Settings that Gui reads afresh on each call, with sizes in screen pixels.
 */
using Restaurant.Platform.Render;

namespace Restaurant.Platform.UI;

/// <summary>How an immediate-mode label or box looks.</summary>
public sealed class GuiStyle
{
    public float fontSize = 20f;
    public Color textColor = UiStyle.TextOnDark;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public bool wordWrap;
    public Color background = UiStyle.PanelDark.WithAlpha(0.8f);
    public float cornerRadius = 10f;
    public float padding = 6f;

    /// <summary>
    /// Shared and mutable: a field changed here affects each call that passes no style.
    /// </summary>
    public static readonly GuiStyle Default = new();
}
