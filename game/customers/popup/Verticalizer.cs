using System.Numerics;
using Restaurant.Platform;

namespace Quillon.Restaurant.Customer.PopUp;

/// <summary>Holds its object upright and facing world +z whatever its parent does (a bar over a tumbling pan).</summary>
public class Verticalizer : Behaviour
{
    protected override void LateUpdate() => transform.rotation = Quaternion.Identity;
}
