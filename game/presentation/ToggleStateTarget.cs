using Restaurant.Platform.UI;

/// <summary>A UI toggle seen as an on/off target.</summary>
public sealed class ToggleStateTarget : IToggleTarget
{
    public ToggleStateTarget(Toggle toggle) => this.toggle = toggle;

    public Toggle toggle { get; }

    public bool isOn
    {
        get => toggle.isOn;
        set => toggle.isOn = value;
    }
}
