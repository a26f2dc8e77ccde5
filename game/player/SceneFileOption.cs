using Restaurant.Platform;
using Restaurant.Platform.Content;

namespace Quillon.Restaurant.Player;

/// <summary>
/// Opens a scene file that is not in the build list (the test kitchen), by its plain name under resources/scenes, for
/// the command-line option --scene NAME. Only a plain name is accepted, never a path.
/// </summary>
public static class SceneFileOption
{
    public const string Option = "--scene";

    /// <summary>The scene name after --scene, or null when the option is not given.</summary>
    public static string? Parse(IList<string> args)
    {
        int i = args.IndexOf(Option);
        if (i < 0) return null;
        if (i + 1 >= args.Count) throw new ArgumentException("--scene needs the name of a scene file, for example --scene TestKitchen.");
        var name = args[i + 1];
        foreach (char c in name)
        {
            if (!char.IsLetterOrDigit(c) && c != ' ' && c != '_' && c != '-')
            {
                throw new ArgumentException($"--scene takes a plain scene name such as TestKitchen, not '{name}'.");
            }
        }
        return name;
    }

    /// <summary>Creates a scene named <paramref name="name"/> from resources/scenes/NAME.yaml and makes it the active one.</summary>
    public static Scene Load(Engine engine, ContentLibrary content, string name)
    {
        var relative = $"scenes/{name}.yaml";
        var full = Path.Combine(content.root, "scenes", name + ".yaml");
        if (!File.Exists(full)) throw new FileNotFoundException($"There is no scene file {content.DisplayName(relative)}.", full);
        var scene = engine.CreateScene(name);
        content.LoadObjectsInto(File.ReadAllText(full), content.DisplayName(relative), scene);
        engine.SetActiveScene(scene);
        return scene;
    }
}
