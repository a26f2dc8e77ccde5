using Restaurant.Platform;
using Restaurant.Platform.Content;

namespace Quillon.Restaurant.Player;

/// <summary>
/// Opens a scene file that is not in the build list (the test kitchen), by its plain name under resources/scenes, for
/// the command-line option --scene NAME. Only a plain name is accepted, never a path.
/// </summary>
public static class SceneFileOption
{
    /// <summary>Throws ArgumentException naming the scene files there are when resources/scenes has no file <paramref name="name"/>, and for a scene of the build list.</summary>
    public static void Check(ContentLibrary content, string name)
    {
        for (int i = 0; i < content.SceneCount; i++)
        {
            // The game's own scenes need the game around them (its persistent scene, the level flow): opened alone they break.
            if (string.Equals(content.GetSceneName(i), name, StringComparison.OrdinalIgnoreCase))
            {
                throw new ArgumentException($"--scene: '{content.GetSceneName(i)}' is one of the game's own scenes, which open through the game: " +
                                            $"start the game without --scene, or a level with --level N (1–{CurrentLevel.LastLevel}).");
            }
        }
        if (File.Exists(Path.Combine(content.root, "scenes", name + ".yaml"))) return;
        var known = Directory.Exists(Path.Combine(content.root, "scenes"))
            ? Directory.GetFiles(Path.Combine(content.root, "scenes"), "*.yaml").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal)
            : Enumerable.Empty<string?>();
        throw new ArgumentException($"--scene: there is no scene file {content.DisplayName($"scenes/{name}.yaml")}. The scenes are: {string.Join(", ", known)}.");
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
