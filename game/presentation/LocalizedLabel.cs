using System.Globalization;
using Restaurant.Platform;

/// <summary>
/// The localized text component for the menu toolkit's label: shows a text id, optionally with an integer put into
/// its {0}, and follows language changes.
/// </summary>
public sealed class LocalizedLabel : Behaviour
{
    public int m_TextID;
    public bool isUpperCase;

    [RuntimeState]
    public string m_DisplayText = "";

    [RuntimeState]
    public ITextTarget? labelText;

    protected override void OnEnable()
    {
        FindLabel();
        LocalizationManager.Instance.OnLanguageChange += OnLanguageChange;
        GetDisplayText(m_TextID, -1);
    }

    protected override void Start()
    {
        FindLabel();
        GetDisplayText(m_TextID, -1);
    }

    protected override void OnDisable()
    {
        LocalizationManager.Instance.OnLanguageChange -= OnLanguageChange;
    }

    public void OnLanguageChange() => GetDisplayText(m_TextID, -1);

    /// <summary>Shows text <paramref name="TextID"/>; a <paramref name="missionParamater"/> other than −1 fills its {0}.</summary>
    public void GetDisplayText(int TextID, int missionParamater)
    {
        m_TextID = TextID;
        string text = TextID != 0 ? LocalizationManager.Instance.GetText(TextID) : labelText?.text ?? "";
        if (missionParamater != -1)
        {
            text = DisplayText.FillValue(text, missionParamater.ToString(CultureInfo.InvariantCulture), TextID);
        }
        text = DisplayText.BreakLines(text);
        m_DisplayText = text;
        SetText(text);
    }

    public void SetText(string text)
    {
        if (labelText == null) return;
        string shown = DisplayText.ForLabel(text, isUpperCase);
        if (m_TextID == 0 && labelText.text == shown) return;
        labelText.text = shown;
    }

    private void FindLabel()
    {
        labelText = UiTargets.Text(sceneObject);
        if (labelText == null) DevLog.Warning($"LocalizedLabel on '{name}' has no label on its object to show text {m_TextID}.");
    }
}
