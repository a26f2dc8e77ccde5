using Restaurant.Platform;

/// <summary>
/// Shows a fixed text id on the text label of its object, in the current language, and follows language changes.
/// Id 0 keeps the label's own text; a value, when set, fills the text's {0}.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    public int m_TextID;
    public bool m_IsUpperCase;
    public string m_DisplayTextValue = "";

    [RuntimeState]
    public ITextTarget? textUpdate;

    [RuntimeState]
    public string m_DisplayText = "";

    protected override void Awake()
    {
        FindLabel();
        GetDisplayTextUpdate();
    }

    protected override void OnEnable()
    {
        FindLabel();
        LocalizationManager.Instance.OnLanguageChange += OnLanguageChange;
        GetDisplayTextUpdate();
    }

    protected override void OnDisable()
    {
        LocalizationManager.Instance.OnLanguageChange -= OnLanguageChange;
    }

    public void OnLanguageChange() => GetDisplayTextUpdate();

    /// <summary>Sets the value that fills {0} and shows the text again.</summary>
    public void SetValue(string value)
    {
        m_DisplayTextValue = value ?? "";
        GetDisplayTextUpdate();
    }

    public void SetTextDirty() => m_DisplayText = "";

    public void GetDisplayTextUpdate()
    {
        string text = m_TextID != 0 ? LocalizationManager.Instance.GetText(m_TextID) : textUpdate?.text ?? "";
        if (!string.IsNullOrEmpty(m_DisplayTextValue)) text = DisplayText.FillValue(text, m_DisplayTextValue, m_TextID);
        text = DisplayText.BreakLines(text);
        m_DisplayText = text;
        if (textUpdate == null) return;
        // Compared with what would be shown, so the upper-case flag still applies to the label's own text.
        string shown = DisplayText.ForLabel(text, m_IsUpperCase);
        if (m_TextID == 0 && textUpdate.text == shown) return;
        textUpdate.text = shown;
    }

    private void FindLabel()
    {
        textUpdate = UiTargets.Text(sceneObject);
        if (textUpdate == null) DevLog.Warning($"LocalizedText on '{name}' has no text label on its object to show text {m_TextID}.");
    }
}
