using Restaurant.Platform;

/// <summary>Finds the first active object of the loaded scenes that carries a tag; used once, when a guide starts.</summary>
public static class TagSearch
{
    public static SceneObject? FindWithTag(string tag) =>
        Component.FindObjectsByType<Transform>().FirstOrDefault(t => t.sceneObject.CompareTag(tag))?.sceneObject;
}
