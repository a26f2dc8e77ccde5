using Restaurant.Platform;

namespace Quillon.Restaurant;

/// <summary>Marks an object the broom sweeps away on touch, and the disposer destroys.</summary>
public class Broomable : Behaviour
{
}
