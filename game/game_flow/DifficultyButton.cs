using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

/// <summary>
/// The menu button that shows the current difficulty (its name on the first label below, its picture on the
/// button's image) and moves to the next difficulty when clicked (<see cref="NextDifficulty"/>).
/// </summary>
public sealed class DifficultyButton : Behaviour
{
    [RuntimeState]
    public ITextTarget? label;

    [RuntimeState]
    public ISpriteTarget? image;

    /// <summary>What the label shows: the current difficulty's name in the current language.</summary>
    public string labelText { get; private set; } = "";

    /// <summary>What the button's image shows.</summary>
    public Sprite? background { get; private set; }

    protected override void Awake() => RegisterPictures();

    // The difficulty pictures are plain rounded plates: green, amber and red. Made on start too, so the difficulty
    // files can name them before any button exists.
    [HostStartup]
    private static void RegisterPictures()
    {
        foreach (var (picture, colour) in new[] { ("button_difficulty_easy", "#7BC96F"), ("button_difficulty_normal", "#F2B823"), ("button_difficulty_hard", "#E0623F") })
        {
            if (SpriteArt.IsRegistered(picture)) continue;
            var c = Color.FromHex(colour);
            SpriteArt.Register(picture, p => p.FillRect(new Rect(0, 0, p.width, p.height), c, p.height * 0.2f), 256, 80);
        }
    }

    protected override void OnEnable() => LocalizationManager.Instance.OnLanguageChange += OnLanguageChange;

    protected override void OnDisable() => LocalizationManager.Instance.OnLanguageChange -= OnLanguageChange;

    // The name follows the language; before the first frame the button has not found its label yet.
    private void OnLanguageChange()
    {
        if (label != null || image != null) UpdateButtonUI();
    }

    protected override void Start()
    {
        image = UiTargets.Sprite(sceneObject);
        label = FirstLabelBelow();
        UpdateButtonUI();
    }

    /// <summary>Bound to the button's click.</summary>
    public void NextDifficulty()
    {
        var manager = Manager();
        if (manager == null) return;
        manager.NextDifficulty();
        UpdateButtonUI();
    }

    public void OnClick() => NextDifficulty();

    public void UpdateButtonUI()
    {
        var d = Manager()?.currentDifficulty;
        if (d == null) return;
        background = d.menuButtonBackground;
        labelText = LocalizationManager.Instance.GetText(d.textKey);
        if (image != null) image.sprite = background;
        if (label != null) label.text = labelText;
    }

    private ITextTarget? FirstLabelBelow() => FirstLabelIn(transform);

    private static ITextTarget? FirstLabelIn(Transform parent)
    {
        foreach (var child in parent.children)
        {
            if (!child.sceneObject.activeInHierarchy) continue;
            var target = UiTargets.Text(child.sceneObject) ?? FirstLabelIn(child);
            if (target != null) return target;
        }
        return null;
    }

    private DifficultyManager? Manager()
    {
        var manager = DifficultyManager.Instance;
        if (manager == null || manager.destroyed)
        {
            DevLog.Warning($"The difficulty button '{name}' found no difficulty manager.");
            return null;
        }
        return manager;
    }
}
