using Restaurant.Platform;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.Presentation;

/// <summary>A label, image and toggle stand-in: it only remembers what it was told to show.</summary>
public sealed class TestLabel : Behaviour, ITextTarget, ISpriteTarget, IToggleTarget
{
    public string text { get; set; } = "";
    public Sprite? sprite { get; set; }
    public bool isOn { get; set; }
}
