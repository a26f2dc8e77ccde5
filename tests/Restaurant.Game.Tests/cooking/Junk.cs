using Restaurant.Platform;

namespace Restaurant.Game.Tests.Cooking;

/// <summary>Stands in for the hazards' junk, which the bin recognises by its type name.</summary>
internal sealed class Junk : Behaviour
{
}
