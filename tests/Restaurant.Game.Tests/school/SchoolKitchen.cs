using System.Numerics;
using Restaurant.Platform;

namespace Restaurant.Game.Tests.School;

/// <summary>Where things are in the School Restaurant, read from the loaded scene, and the ways between them.</summary>
public sealed class SchoolKitchen
{
    /// <summary>The kitchen's aisle between the back counter and the serving counter.</summary>
    public const float AisleZ = -3.7f;

    // The gap between the serving counter's end and the east wall: the player's way into the dining room.
    public static readonly Vector3 KitchenSideOfPass = new(6.2f, 0f, -3.0f);
    public static readonly Vector3 DiningSideOfPass = new(6.2f, 0f, -0.8f);

    /// <summary>The dining room's aisle between the serving counter and the first row of tables.</summary>
    public const float FrontAisleZ = -0.8f;

    private readonly Scene _scene;

    public SchoolKitchen(Scene scene) => _scene = scene;

    public Transform Find(string path)
    {
        foreach (var root in _scene.roots)
        {
            if (root.name == path) return root.transform;
            int slash = path.IndexOf('/');
            if (slash > 0 && root.name == path[..slash] && root.transform.Find(path[(slash + 1)..]) is { } t) return t;
        }
        throw new Xunit.Sdk.XunitException($"The School Restaurant has no '{path}'.");
    }

    public Vector3 Crate(string ingredient) => Find("Dispensers/Crate " + ingredient).position;

    public Vector3 Station(string name) => Find("Stations/" + name).position;

    /// <summary>Where to stand in the kitchen aisle to work at something on a counter.</summary>
    public static Vector3 InAisle(Vector3 at) => new(at.X, 0f, AisleZ);
}
