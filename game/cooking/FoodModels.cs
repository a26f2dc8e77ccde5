using System.Numerics;
using System.Runtime.CompilerServices;
using Restaurant.Platform;
using Restaurant.Platform.Content;
using Restaurant.Platform.Render;

/// <summary>
/// The food as the content describes it, for the recipe pictures: each food's shapes from its model
/// (templates/food/models/&lt;Name&gt;.yaml), and how each processed food is made, from the processes on the food
/// templates (templates/food) and the pot recipes (data/pot). Read on first use and kept per content library.
/// </summary>
public sealed class FoodModels
{
    private const string ModelFolder = "food/models/";
    private const string FoodFolder = "food/";
    private const string PotRecipeFolder = "pot/";

    private static readonly ConditionalWeakTable<ContentLibrary, FoodModels> ByLibrary = new();

    private readonly ContentLibrary _library;
    private readonly Dictionary<IngredientNames, FoodShape[]> _shapes = new();
    private HashSet<string>? _modelPaths;
    private Dictionary<IngredientNames, FoodOrigin>? _origins;

    private FoodModels(ContentLibrary library)
    {
        _library = library;
    }

    public static FoodModels Of(ContentLibrary library) => ByLibrary.GetValue(library, static l => new FoodModels(l));

    /// <summary>The running game's food, or none when its scenes do not come from a content library (a world built in code).</summary>
    public static FoodModels? Current => Engine.Current?.content is ContentLibrary library ? Of(library) : null;

    /// <summary>The shapes of <paramref name="food"/>'s model; none when the content has no model for it.</summary>
    public IReadOnlyList<FoodShape> ShapesOf(IngredientNames food)
    {
        if (_shapes.TryGetValue(food, out var known)) return known;
        _modelPaths ??= _library.TemplatePaths().Where(p => p.StartsWith(ModelFolder, StringComparison.Ordinal)).ToHashSet();
        var path = ModelFolder + food;
        var shapes = _modelPaths.Contains(path) ? Read(_library.GetTemplate(path)) : Array.Empty<FoodShape>();
        _shapes[food] = shapes;
        return shapes;
    }

    /// <summary>How each processed food is made; food that no process makes has no entry.</summary>
    public IReadOnlyDictionary<IngredientNames, FoodOrigin> origins => _origins ??= ReadOrigins();

    /// <summary>The utensil that runs <paramref name="process"/>, as the pictures name it.</summary>
    public static string UtensilOf(IngredientProcess process) => process switch
    {
        Sliceable => "Knife",
        Cookable => "Pan",
        Fryable => "Fryer",
        Boilable => "Pot",
        Bakeable => "Oven",
        _ => process.GetType().Name,
    };

    private static FoodShape[] Read(SceneObject model)
    {
        var shapes = new List<FoodShape>();
        foreach (var part in model.GetComponentsInChildren<MeshRenderer>(true))
        {
            var t = part.transform;
            var size = t.lossyScale;
            if (part.primitive == PrimitiveKind.Capsule) size.Y *= 2f;
            // A part lying on its side: a quarter turn about z or x puts its height along x or z.
            var up = Vector3.Transform(Vector3.UnitY, t.rotation);
            if (MathF.Abs(up.X) > 0.999f) size = new Vector3(size.Y, size.X, size.Z);
            else if (MathF.Abs(up.Z) > 0.999f) size = new Vector3(size.X, size.Z, size.Y);
            shapes.Add(new FoodShape(part.primitive, t.position, size, part.color));
        }
        return shapes.ToArray();
    }

    private Dictionary<IngredientNames, FoodOrigin> ReadOrigins()
    {
        var found = new Dictionary<IngredientNames, FoodOrigin>();
        foreach (var path in _library.TemplatePaths())
        {
            if (!path.StartsWith(FoodFolder, StringComparison.Ordinal) || path.StartsWith(ModelFolder, StringComparison.Ordinal)) continue;
            var food = _library.GetTemplate(path);
            var identity = food.GetComponent<IngredientModular>();
            var process = food.GetComponent<IngredientProcess>();
            var result = process?.resultIngredient?.GetComponent<IngredientModular>();
            if (identity == null || process == null || result == null) continue;
            found[result.name] = new FoodOrigin(identity.name, UtensilOf(process));
        }
        foreach (var path in _library.AssetPaths())
        {
            if (!path.StartsWith(PotRecipeFolder, StringComparison.Ordinal)) continue;
            var recipe = _library.GetAsset<CookingPotRecipe>(path);
            if (recipe.result == IngredientNames.None || recipe.ingredients.Count == 0) continue;
            // A soup is drawn from the food its first ingredient starts as (sliced onion from the onion).
            var raw = recipe.ingredients[0];
            for (int guard = 0; guard < 16 && found.TryGetValue(raw, out var before); guard++) raw = before.raw;
            found[recipe.result] = new FoodOrigin(raw, "SoupPot");
        }
        return found;
    }
}
