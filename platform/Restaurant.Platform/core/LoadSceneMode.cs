namespace Restaurant.Platform;

public enum LoadSceneMode
{
    /// <summary>Unloads every other scene (objects kept alive across switches stay).</summary>
    Single,

    /// <summary>Loads on top of the scenes already loaded.</summary>
    Additive,
}
