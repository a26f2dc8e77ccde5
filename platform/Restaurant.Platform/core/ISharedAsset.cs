namespace Restaurant.Platform;

/// <summary>A read-only asset (data asset, picture, sound, mesh) that copies of objects share instead of duplicating.</summary>
public interface ISharedAsset
{
}
