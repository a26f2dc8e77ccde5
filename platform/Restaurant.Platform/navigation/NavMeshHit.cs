using System.Numerics;

namespace Restaurant.Platform.Navigation;

/// <summary>The nearest point on the walkable floor found by <see cref="NavMesh.SamplePosition"/>.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public float distance;
    public bool hit;
}
