namespace Restaurant.Platform;

/// <summary>Where scenes come from: the build list and a way to build a scene's objects.</summary>
public interface ISceneContentSource
{
    /// <summary>Number of scenes in the build list.</summary>
    int SceneCount { get; }

    /// <summary>The name of the scene at <paramref name="buildIndex"/>.</summary>
    string GetSceneName(int buildIndex);

    /// <summary>Creates the scene's objects and adds them as roots of <paramref name="scene"/>, which is not live yet.</summary>
    void PopulateScene(int buildIndex, Scene scene);
}
