using System.Numerics;
using Restaurant.Platform;

namespace Quillon.Restaurant;

/// <summary>A chair a customer can hold: <see cref="chairEdge"/> is where the customer stands to sit and which way it faces.</summary>
public class Seat : Behaviour
{
    public Transform? chairEdge;

    private Transform edge => chairEdge ?? transform;

    public Vector3 GetSitPosition() => edge.position;

    /// <summary>The sit point's heading about the vertical, in degrees from 0 to 360.</summary>
    public float GetSitYAngle() => MathUtil.ToEuler(edge.rotation).Y;
}
