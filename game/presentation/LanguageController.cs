using Restaurant.Platform;
using Restaurant.Platform.Prefs;
using Restaurant.Platform.UI;

/// <summary>
/// The menu's flag button: shows the flag of the current language and, when pressed, moves to the next offered
/// language and remembers it. With nothing remembered it starts in the device's language; a language it does not
/// offer (no texts shipped) starts it in English.
/// </summary>
public sealed class LanguageController : Behaviour
{
    public const string ppLanguageKey = "game.language";

    /// <summary>The offered languages in cycling order; every shipped language unless the scene says otherwise.</summary>
    public List<LanguageFlagMapping> flags = LanguageFlagMapping.ForShippedLanguages();

    [RuntimeState]
    public List<string> langs = new();

    [RuntimeState]
    public Dictionary<string, Sprite?> flagDictionary = new();

    [RuntimeState]
    public string currentLang = "";

    [RuntimeState]
    public ISpriteTarget? image;

    /// <summary>The flag shown for the current language.</summary>
    public Sprite? currentFlag { get; private set; }

    protected override void Start()
    {
        image = UiTargets.Sprite(sceneObject);
        currentLang = Preferences.GetString(ppLanguageKey, "");
        langs.Clear();
        flagDictionary.Clear();
        foreach (var flag in flags)
        {
            if (flag == null || flagDictionary.ContainsKey(flag.lang)) continue;
            langs.Add(flag.lang);
            flagDictionary[flag.lang] = flag.sprite;
        }
        if (currentLang.Length == 0) currentLang = LocalizationManager.Instance.LoadSystemLanguage();
        else LocalizationManager.Instance.Load(currentLang);
        if (!langs.Contains(currentLang) && langs.Count > 0)
        {
            // A device language without texts (ja, zh, ko) or a stored code the game does not ship would leave the
            // button without a flag and stuck on it: start from English (or the first offered language) instead.
            currentLang = langs.Contains(LocalizationManager.DEFAULT_LANGUAGE) ? LocalizationManager.DEFAULT_LANGUAGE : langs[0];
            LocalizationManager.Instance.Load(currentLang);
        }
        ShowFlag();
    }

    /// <summary>Bound to the button's click.</summary>
    public void NextLanguage()
    {
        int i = langs.IndexOf(currentLang);
        if (i >= 0) currentLang = langs[(i + 1) % langs.Count];
        LocalizationManager.Instance.Load(currentLang);
        if (!ShowFlag()) return;
        Preferences.SetString(ppLanguageKey, currentLang);
    }

    private bool ShowFlag()
    {
        if (!flagDictionary.TryGetValue(currentLang, out var flag))
        {
            DevLog.Warning($"Language '{currentLang}' has no flag on the language button '{name}'; it cannot be shown or chosen.");
            return false;
        }
        currentFlag = flag;
        if (image != null) image.sprite = flag;
        return true;
    }
}
