using Restaurant.Platform;

namespace Restaurant.Game.Tests;

/// <summary>Finds a fixture's object by its name alone, at any depth, for tests that do not care about its path.</summary>
internal static class SceneSearch
{
    /// <summary>The first object named <paramref name="name"/> in <paramref name="scene"/>, depth first from the roots in order.</summary>
    public static SceneObject ByName(Scene scene, string name)
    {
        foreach (var root in scene.roots)
        {
            var found = ByName(root.transform, name);
            if (found != null) return found;
        }
        throw new InvalidOperationException($"No object '{name}' in scene '{scene.name}'.");
    }

    private static SceneObject? ByName(Transform t, string name)
    {
        if (t.sceneObject.name == name) return t.sceneObject;
        foreach (var child in t.children)
        {
            var found = ByName(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
