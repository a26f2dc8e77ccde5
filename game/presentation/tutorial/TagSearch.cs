using Restaurant.Platform;

/// <summary>Finds the first active object of the loaded scenes that carries a tag; used once, when a guide starts.</summary>
public static class TagSearch
{
    public static SceneObject? FindWithTag(string tag)
    {
        for (int i = 0; i < SceneManager.sceneCount; i++)
        {
            var scene = SceneManager.GetSceneAt(i);
            if (!scene.isLoaded) continue;
            foreach (var root in scene.roots)
            {
                var found = Search(root.transform, tag);
                if (found != null) return found;
            }
        }
        return null;
    }

    private static SceneObject? Search(Transform t, string tag)
    {
        if (!t.sceneObject.activeInHierarchy) return null;
        if (t.sceneObject.CompareTag(tag)) return t.sceneObject;
        foreach (var child in t.children)
        {
            var found = Search(child, tag);
            if (found != null) return found;
        }
        return null;
    }
}
