using Restaurant.Platform;

namespace Quillon.Restaurant.Plates;

/// <summary>Marks a plate.</summary>
public class Plate : Behaviour
{
}
