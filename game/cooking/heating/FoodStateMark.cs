using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Render;

namespace Quillon.Restaurant.Food;

/// <summary>
/// The small mark that tells a food's state apart without its colour: a white wisp of steam over cooked food, a dark
/// puff of smoke over burnt food, nothing over raw food. One mesh child, no collider, so it never changes how the
/// food is held, stacked or hit.
/// </summary>
public static class FoodStateMark
{
    public const string CookedName = "CookedMark";
    public const string BurntName = "BurntMark";

    private static readonly Color Steam = new(0.97f, 0.97f, 1f, 1f);
    private static readonly Color Smoke = new(0.16f, 0.16f, 0.17f, 1f);

    /// <summary>Puts a steam wisp over <paramref name="model"/> (once).</summary>
    public static SceneObject? AddCooked(SceneObject model) =>
        Add(model, CookedName, PrimitiveKind.Capsule, new Vector3(0.35f, 1.1f, 0.35f), Steam, new Color(0.25f, 0.25f, 0.25f, 1f));

    /// <summary>Puts a smoke puff over <paramref name="model"/> (once).</summary>
    public static SceneObject? AddBurnt(SceneObject model) =>
        Add(model, BurntName, PrimitiveKind.Sphere, new Vector3(1f, 0.8f, 1f), Smoke, Color.Black);

    private static SceneObject? Add(SceneObject model, string name, PrimitiveKind kind, Vector3 shape, Color color, Color glow)
    {
        if (model.transform.Find(name) != null) return null;
        var renderers = model.GetComponentsInChildren<MeshRenderer>(true);
        if (renderers.Count == 0) return null;
        var box = renderers[0].bounds;
        foreach (var r in renderers) box = box.Union(r.bounds);
        // Sized to the food, within a size that reads on a small sauce cup as well as on a whole duck.
        float across = Math.Clamp(MathF.Max(box.size.X, box.size.Z) * 0.18f, 0.014f, 0.04f);
        var top = new Vector3(box.center.X, box.max.Y, box.center.Z);
        var mark = new SceneObject(name);
        mark.transform.SetParent(model.transform, false);
        mark.transform.position = top + new Vector3(0f, across * shape.Y * 0.9f, 0f);
        var scale = model.transform.lossyScale;
        mark.transform.localScale = across * shape / new Vector3(MathF.Max(scale.X, 1e-4f), MathF.Max(scale.Y, 1e-4f), MathF.Max(scale.Z, 1e-4f));
        var renderer = mark.AddComponent<MeshRenderer>();
        renderer.primitive = kind;
        renderer.color = color;
        renderer.emissionColor = glow;
        return mark;
    }
}
