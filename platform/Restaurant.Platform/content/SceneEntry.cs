namespace Restaurant.Platform.Content;

/// <summary>One line of the build list: a scene's build index, its name and its file under resources/.</summary>
public sealed record SceneEntry(int buildIndex, string name, string file);
