using Restaurant.Platform;
using Restaurant.Platform.Render;
using Restaurant.Platform.UI;

/// <summary>
/// The finished-dish picture of each dish kind: a thumbnail of a copy of its template kept out of every scene, so
/// the picture outlives the scene whose catalogue first asked for it. One per dish kind for the application's life.
/// </summary>
public static class DishPictures
{
    private static readonly Dictionary<RecipeName, Sprite> Pictures = new();
    private static SceneObject? _holder;

    /// <summary>The picture of <paramref name="recipe"/>'s finished dish.</summary>
    public static Sprite Of(Recipe recipe)
    {
        if (Pictures.TryGetValue(recipe.name, out var known)) return known;
        _holder ??= new SceneObject("Dish pictures");
        var copy = SceneObject.Instantiate(recipe.sceneObject, _holder.transform);
        copy.name = "Dish " + recipe.name;
        var sprite = Thumbnails.Of(copy);
        Pictures[recipe.name] = sprite;
        return sprite;
    }

    [StaticReset]
    public static void Reset()
    {
        Pictures.Clear();
        _holder = null;
    }
}
