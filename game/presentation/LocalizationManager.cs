using System.Globalization;
using Restaurant.Platform;
using Restaurant.Platform.Prefs;

/// <summary>
/// Player-facing texts by integer id in the current language, with English as the fallback. Created on first use and
/// kept for the life of the application. Each language is one text resource "Texts/{code}": one entry per line, an
/// integer id, one space, the text.
/// </summary>
public sealed class LocalizationManager
{
    public const string DEFAULT_LANGUAGE = "en";
    private const string ResourcePath = "Texts/{0}";

    private static LocalizationManager? m_Instance;

    /// <summary>The device language → the code of the texts shown for it; a language not listed gets English.</summary>
    public static readonly IReadOnlyDictionary<SystemLanguage, string> languageToKeyMapping = new Dictionary<SystemLanguage, string>
    {
        [SystemLanguage.English] = "en",
        [SystemLanguage.Czech] = "cs",
        [SystemLanguage.Slovak] = "cs",
        [SystemLanguage.Spanish] = "es",
        [SystemLanguage.Portuguese] = "pt",
        [SystemLanguage.French] = "fr",
        [SystemLanguage.German] = "de",
        [SystemLanguage.Italian] = "it",
        [SystemLanguage.Polish] = "pl",
        [SystemLanguage.Russian] = "ru",
        [SystemLanguage.Belarusian] = "ru",
        [SystemLanguage.Ukrainian] = "ru",
        [SystemLanguage.Turkish] = "tr",
        [SystemLanguage.Chinese] = "cn",
        [SystemLanguage.ChineseSimplified] = "cn",
        [SystemLanguage.ChineseTraditional] = "cn",
        [SystemLanguage.Japanese] = "jp",
        [SystemLanguage.Korean] = "ko",
    };

    private readonly Dictionary<int, string> m_Database = new(128);
    private readonly Dictionary<int, string> m_DefaultDatabase = new(128);
    private string? m_CurrentAsset;
    private string? m_CurrentLanguage;

    private LocalizationManager()
    {
        // Nothing to go back to while the texts themselves are being created: the log says it.
        var broken = LoadInto(DEFAULT_LANGUAGE, m_DefaultDatabase);
        if (broken != null) DevLog.Error(broken);
        if (m_CurrentLanguage != DEFAULT_LANGUAGE)
        {
            DevLog.Error($"The English texts ({string.Format(ResourcePath, DEFAULT_LANGUAGE)}.txt under {TextResources.ResourcesRoot() ?? "no resources folder"}) are missing: every text will be empty.");
        }
    }

    public static LocalizationManager Instance => m_Instance ??= new LocalizationManager();

    /// <summary>Raised after each language that was loaded.</summary>
    public event LanguageChange? OnLanguageChange;

    /// <summary>The code of the language loaded last; null before anything was loaded.</summary>
    public string? currentLanguage => m_CurrentLanguage;

    /// <summary>The text of the resource loaded last; null when the last load found none.</summary>
    public string? currentAsset => m_CurrentAsset;

    [StaticReset]
    public static void Reset() => m_Instance = null;

    public static string CodeForSystemLanguage(SystemLanguage language) =>
        languageToKeyMapping.TryGetValue(language, out var code) ? code : DEFAULT_LANGUAGE;

    /// <summary>The text of <paramref name="key"/>: the current language's, else the English one, else empty. 0 is always empty.</summary>
    public string GetText(int key)
    {
        if (key == 0) return "";
        if (m_Database.TryGetValue(key, out var text) && !string.IsNullOrEmpty(text)) return text;
        return m_DefaultDatabase.TryGetValue(key, out var fallback) ? fallback : "";
    }

    /// <summary>Loads a language; a resource with an error in it leaves the texts as they were (see <see cref="AuthoringFailure"/>).</summary>
    public void Load(string language)
    {
        var broken = LoadInto(language, m_Database);
        if (broken != null) AuthoringFailure.Report(string.Format(ResourcePath, language), broken);
    }

    public string LoadSystemLanguage()
    {
        string code = CodeForSystemLanguage(SystemLanguageDetector.Current);
        Load(code);
        return code;
    }

    public void LoadApplicationLanguage()
    {
        string stored = Preferences.GetString(LanguageController.ppLanguageKey, DEFAULT_LANGUAGE);
        Load(stored.Length == 0 ? DEFAULT_LANGUAGE : stored);
    }

    public void ReloadLanguage(bool useSystemLanguage)
    {
        m_CurrentLanguage = "";
        if (useSystemLanguage) LoadSystemLanguage();
        else LoadApplicationLanguage();
    }

    // Returns what is wrong with the resource, or null.
    private string? LoadInto(string language, Dictionary<int, string> table)
    {
        if (language == m_CurrentLanguage) return null;
        string resource = string.Format(ResourcePath, language);
        var text = TextResources.Load(resource);
        if (text == null)
        {
            m_CurrentAsset = null;
            return null;
        }
        // Parsed aside first: a broken resource leaves the texts shown so far as they are.
        var parsed = new Dictionary<int, string>(128);
        try
        {
            ParseInto(text, parsed, resource);
        }
        catch (InvalidDataException e)
        {
            return e.Message + " The language stays as it was.";
        }
        m_CurrentAsset = text;
        table.Clear();
        foreach (var (id, entry) in parsed) table.Add(id, entry);
        m_CurrentLanguage = language;
        OnLanguageChange?.Invoke();
        return null;
    }

    /// <summary>
    /// Adds the entries of a text resource to <paramref name="table"/>. Lines end at CR or LF in any combination;
    /// an entry is a line whose first space-separated piece is a decimal integer, and its text is everything after
    /// that piece and one space. Other lines are ignored. A repeated id stops the parse with an error naming the line.
    /// </summary>
    public static void ParseInto(string resourceText, IDictionary<int, string> table, string resourceName)
    {
        int lineNumber = 1;
        int start = 0;
        var firstLines = new Dictionary<int, int>();
        for (int i = 0; i <= resourceText.Length; i++)
        {
            bool end = i == resourceText.Length;
            char c = end ? '\0' : resourceText[i];
            if (!end && c != '\r' && c != '\n') continue;
            if (i > start) AddLine(resourceText.Substring(start, i - start), lineNumber, table, resourceName, firstLines);
            if (c == '\n' || (c == '\r' && (i + 1 >= resourceText.Length || resourceText[i + 1] != '\n'))) lineNumber++;
            start = i + 1;
        }
    }

    private static void AddLine(string line, int lineNumber, IDictionary<int, string> table, string resourceName, Dictionary<int, int> firstLines)
    {
        int space = line.IndexOf(' ');
        if (space <= 0) return;
        if (!int.TryParse(line.AsSpan(0, space), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int id)) return;
        if (table.ContainsKey(id))
        {
            string first = firstLines.TryGetValue(id, out int at) ? $" (first on line {at})" : "";
            throw new InvalidDataException($"{resourceName}:{lineNumber}:1: text id {id} on line {lineNumber} occurs a second time{first}.");
        }
        firstLines[id] = lineNumber;
        table.Add(id, line[(space + 1)..]);
    }
}
