using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>A key cap's letter that shows the key of <see cref="button"/> as bound now, or its pad button after pad input.</summary>
public sealed class BoundKeyLabel : Behaviour
{
    /// <summary>The named button whose key is shown ("Interact", "Crouch").</summary>
    public string button = "Interact";

    private Label? _label;

    protected override void Awake() => _label = GetComponent<Label>();

    protected override void Update()
    {
        BoundKeyText.Track();
        if (_label == null) return;
        var text = BoundKeyText.Of(button);
        if (!ReferenceEquals(text, _label.text)) _label.text = text;
    }
}
