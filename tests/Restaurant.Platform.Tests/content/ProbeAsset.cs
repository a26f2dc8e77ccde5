/*
 * Holds data for asset tests, including a link to another asset.
 */
using Restaurant.Platform;

namespace Restaurant.Platform.Tests.Content;

public sealed class ProbeAsset : DataAsset
{
    public int level;
    public float waitToOrder = 10f;
    public ProbeAsset? next;
    public List<SceneObject> dishes = new();
}
