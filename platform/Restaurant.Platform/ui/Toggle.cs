namespace Restaurant.Platform.UI;

/// <summary>An on/off switch; <see cref="graphic"/> (a check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable
{
    [Serialize] private bool _isOn;

    public UiEvent<bool> onValueChanged = new();
    public Graphic? graphic;

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            Refresh();
            onValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without calling the listeners (loading settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Refresh();
    }

    protected internal override void Start() => Refresh();

    private void Refresh()
    {
        if (graphic != null) graphic.enabled = _isOn;
    }

    protected override void OnClick() => isOn = !isOn;
}
