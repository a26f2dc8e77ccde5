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
        m_DisplayText = DisplayText.Compose(m_TextID, textUpdate, string.IsNullOrEmpty(m_DisplayTextValue) ? null : m_DisplayTextValue);
        DisplayText.Show(textUpdate, m_DisplayText, m_TextID, m_IsUpperCase);
    }

    private void FindLabel()
    {
        textUpdate = UiTargets.Text(sceneObject);
        if (textUpdate == null) DevLog.Warning($"LocalizedText on '{name}' has no text label on its object to show text {m_TextID}.");
    }
}
