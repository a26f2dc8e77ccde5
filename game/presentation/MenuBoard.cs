using Restaurant.Platform;
using Restaurant.Platform.Render;

/// <summary>
/// A menu board that shows the shift's dishes in the current language, one on each of its texts in hierarchy order:
/// its writing is the level's menu, so it reads as a menu and never names a dish nobody can order.
/// </summary>
public sealed class MenuBoard : Behaviour
{
    protected override void OnEnable() => LocalizationManager.Instance.OnLanguageChange += Fill;

    protected override void OnDisable() => LocalizationManager.Instance.OnLanguageChange -= Fill;

    protected override void Start() => Fill();

    public void Fill()
    {
        var dishes = FindFirstObjectByType<CurrentLevel>()?.levelData?.recipes ?? new List<RecipeName>();
        var lines = GetComponentsInChildren<TextMesh>();
        for (int i = 0; i < lines.Count; i++)
        {
            lines[i].text = i < dishes.Count ? LocalizationManager.Instance.GetText(Recipe.NameTextId(dishes[i])) : "";
        }
    }
}
