using System.Globalization;
using Restaurant.Platform;
using Restaurant.Platform.UI;

/// <summary>Names what is being played: "Level 7" in the player's language, the tutorial by its own name.</summary>
public sealed class LevelLabelScript : Behaviour
{
    [RuntimeState] public Label? labelTMP;

    protected override void Awake() => labelTMP = GetComponent<Label>();

    protected override void Start()
    {
        if (labelTMP != null) labelTMP.text = Caption(CurrentLevel.tutorial, CurrentLevel.levelNumber);
    }

    public static string Caption(bool tutorial, int levelNumber)
    {
        var texts = LocalizationManager.Instance;
        if (tutorial) return texts.GetText(TextIds.TutorialName);
        return string.Format(CultureInfo.CurrentCulture, texts.GetText(TextIds.MenuLevelNumber), levelNumber);
    }
}
