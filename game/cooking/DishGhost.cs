using Restaurant.Platform;
using Restaurant.Platform.Render;

/// <summary>
/// A see-through copy of what a fresh dish's first step will put in place (its plate), shown where the dish is until
/// that step is done, so the player sees where to drop the plate. The book adds it to every dish it spawns.
/// </summary>
public sealed class DishGhost : Behaviour
{
    public const string GhostName = "Ghost";

    public static readonly Color GhostColor = Color.FromHex("#6FB6F0A0");
    public static readonly Color GhostGlow = Color.FromHex("#1C3A55");

    private readonly List<SceneObject> _real = new();
    private SceneObject? _ghost;

    /// <summary>The ghost shows now.</summary>
    public bool shown => _ghost != null && _ghost.activeSelf;

    protected override void Start()
    {
        var dish = GetComponent<Recipe>();
        if (dish == null || dish.recipe.Count == 0) return;
        _ghost = SceneObject.Create(GhostName, transform);
        foreach (var part in dish.recipe[0].steps)
        {
            foreach (var model in part.on)
            {
                if (model == null) continue;
                _real.Add(model);
                var copy = Instantiate(model, _ghost.transform);
                copy.transform.SetPositionAndRotation(model.transform.position, model.transform.rotation);
                copy.SetActive(true);
                foreach (var r in copy.GetComponentsInChildren<MeshRenderer>(true))
                {
                    r.material.color = GhostColor;
                    r.material.SetColor(Material.EmissionColorProperty, GhostGlow);
                    r.material.EnableKeyword(Material.EmissionKeyword);
                }
            }
        }
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_ghost == null) return;
        bool built = false;
        foreach (var model in _real) built |= model.activeSelf;
        if (_ghost.activeSelf == built) _ghost.SetActive(!built);
    }
}
