/*
 * Holds the colours and corner radius as shared values that cannot be reassigned; the colours are
 * built at run time, while CornerRadius is a compile-time constant copied into the assemblies that
 * use it.
 */
namespace Restaurant.Platform.UI;

/// <summary>The look shared by all widgets: large rounded shapes, dark text on light panels, one accent.</summary>
public static class UiStyle
{
    public static readonly Color Panel = Color.FromHex("#FFF8EC");
    public static readonly Color PanelDark = Color.FromHex("#2B2F3A");
    public static readonly Color Text = Color.FromHex("#1E2128");
    public static readonly Color TextOnDark = Color.FromHex("#FFFFFF");
    public static readonly Color Accent = Color.FromHex("#F2B823");
    public static readonly Color Track = Color.FromHex("#C9CED8");
    public static readonly Color KeyCap = Color.FromHex("#1E2128");
    public const float CornerRadius = 16f;

    /// <summary>
    /// The greys darken from hover (0.93) through pressed (0.75) to disabled (0.6).
    /// </summary>
    public static readonly Color HoverTint = new(0.93f, 0.93f, 0.93f);
    public static readonly Color PressedTint = new(0.75f, 0.75f, 0.75f);
    public static readonly Color DisabledTint = new(0.6f, 0.6f, 0.6f, 0.55f);
}
