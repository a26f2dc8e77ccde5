using Restaurant.Platform;

namespace Quillon.Restaurant.Plates;

/// <summary>Marks a piece of something that broke.</summary>
public class Shard : Behaviour
{
}
