using System.Numerics;

namespace Restaurant.Platform.Physics;

/// <summary>World-wide physics settings and queries: gravity, the layer collision matrix, ray casts and overlaps.</summary>
public static class Physics
{
    public const int DefaultRaycastLayers = LayerMask.Everything;

    // Bit b of row a set: layers a and b pass through each other.
    private static readonly uint[] IgnoreMatrix = new uint[32];

    public static Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    [StaticReset]
    public static void Reset()
    {
        gravity = new Vector3(0f, -9.81f, 0f);
        Array.Clear(IgnoreMatrix);
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        Check(layer1);
        Check(layer2);
        if (ignore)
        {
            IgnoreMatrix[layer1] |= 1u << layer2;
            IgnoreMatrix[layer2] |= 1u << layer1;
        }
        else
        {
            IgnoreMatrix[layer1] &= ~(1u << layer2);
            IgnoreMatrix[layer2] &= ~(1u << layer1);
        }
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => (IgnoreMatrix[layer1 & 31] & (1u << (layer2 & 31))) != 0;

    private static void Check(int layer)
    {
        if (layer < 0 || layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0–31.");
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; a collider the ray starts inside is not hit.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        PhysicsWorld.Require().Raycast(origin, direction, out hit, maxDistance, layerMask, includeTriggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        bool includeTriggers = false) => Raycast(origin, direction, out _, maxDistance, layerMask, includeTriggers);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        PhysicsWorld.Require().RaycastAll(origin, direction, maxDistance, layerMask, includeTriggers);

    /// <summary>Every collider touching the sphere (triggers too, unless told otherwise).</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
    {
        var found = new List<Collider>();
        PhysicsWorld.Require().OverlapSphere(center, radius, found, layerMask, includeTriggers);
        return found.ToArray();
    }

    /// <summary>Like <see cref="OverlapSphere(Vector3, float, int, bool)"/> into a list the caller keeps; returns the count added.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, List<Collider> results, int layerMask = DefaultRaycastLayers, bool includeTriggers = true) =>
        PhysicsWorld.Require().OverlapSphere(center, radius, results, layerMask, includeTriggers);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask = DefaultRaycastLayers, bool includeTriggers = false) =>
        PhysicsWorld.Require().CheckSphere(center, radius, layerMask, includeTriggers);
}
