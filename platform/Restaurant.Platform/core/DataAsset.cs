namespace Restaurant.Platform;

/// <summary>An authored data asset (level data, difficulty, pot recipe): tuning values, shared and read-only at run time.</summary>
public abstract class DataAsset : ISharedAsset
{
    /// <summary>The asset's path under resources/data, without extension ("levels/school/level01").</summary>
    [RuntimeState]
    public string assetPath = "";

    public string name => assetPath.Length == 0 ? GetType().Name : assetPath[(assetPath.LastIndexOf('/') + 1)..];

    public override string ToString() => name;
}
