using System.Numerics;

namespace Quillon.Restaurant.Autoplay;

/// <summary>
/// Where a player stands to work at something: <see cref="stand"/> on the walkable floor, facing <see cref="facing"/>
/// (a direction on the floor), with the body's centre <see cref="distance"/> metres from the thing across the floor.
/// </summary>
public readonly record struct StandingSpot(Vector3 stand, Vector3 facing, float distance);
