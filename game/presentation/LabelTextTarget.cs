using Restaurant.Platform.UI;

/// <summary>A UI label seen as a text target.</summary>
public sealed class LabelTextTarget : ITextTarget
{
    public LabelTextTarget(Label label) => this.label = label;

    public Label label { get; }

    public string text
    {
        get => label.text;
        set => label.text = value;
    }
}
