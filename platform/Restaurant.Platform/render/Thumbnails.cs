using Restaurant.Platform.UI;

namespace Restaurant.Platform.Render;

/// <summary>
/// Pictures of template objects (a dish, an ingredient) for menus and pop-ups. The window renders a template with
/// a small camera into a texture when its picture is first drawn and keeps it; headless it is the named handle.
/// </summary>
public static class Thumbnails
{
    public const string Prefix = "thumb:";

    private static readonly Dictionary<string, SceneObject> ByName = new();
    private static readonly Dictionary<SceneObject, Sprite> ByTemplate = new(ReferenceEqualityComparer.Instance);

    /// <summary>The picture of <paramref name="template"/> ("thumb:" + its name; a second template of the same name gets "#2").</summary>
    public static Sprite Of(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        lock (ByName)
        {
            if (ByTemplate.TryGetValue(template, out var known)) return known;
            var name = Prefix + template.name;
            for (int n = 2; ByName.ContainsKey(name); n++) name = $"{Prefix}{template.name}#{n}";
            ByName[name] = template;
            var sprite = Sprite.Named(name);
            ByTemplate[template] = sprite;
            PicturesToPrepare.Add(name);
            return sprite;
        }
    }

    public static bool TryGetTemplate(string spriteName, out SceneObject template)
    {
        lock (ByName) return ByName.TryGetValue(spriteName, out template!);
    }

    [StaticReset]
    public static void Reset()
    {
        lock (ByName)
        {
            ByName.Clear();
            ByTemplate.Clear();
        }
    }
}
