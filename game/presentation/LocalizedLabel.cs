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
        m_DisplayText = DisplayText.Compose(TextID, labelText, missionParamater != -1 ? missionParamater.ToString(CultureInfo.InvariantCulture) : null);
        SetText(m_DisplayText);
    }

    public void SetText(string text) => DisplayText.Show(labelText, text, m_TextID, isUpperCase);

    private void FindLabel()
    {
        labelText = UiTargets.Text(sceneObject);
        if (labelText == null) DevLog.Warning($"LocalizedLabel on '{name}' has no label on its object to show text {m_TextID}.");
    }
}
