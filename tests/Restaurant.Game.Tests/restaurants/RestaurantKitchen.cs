using System.Numerics;
using Restaurant.Platform;

namespace Restaurant.Game.Tests.Restaurants;

/// <summary>
/// Where things are in a restaurant built on the common floor plan (kitchen to the north behind a counter that stops
/// short of the east wall, dining room to the south), read from the loaded scene, and the ways between them.
/// </summary>
public sealed class RestaurantKitchen
{
    /// <summary>The kitchen's aisle between the back counter and the front counter.</summary>
    public const float AisleZ = -3.7f;

    // The gap between the front counter's end and the east wall: the player's way into the dining room.
    public static readonly Vector3 KitchenSideOfPass = new(6.2f, 0f, -3.0f);
    public static readonly Vector3 DiningSideOfPass = new(6.2f, 0f, -0.8f);

    /// <summary>Where a player stands to work at the counter along the kitchen's west wall.</summary>
    public const float WestCounterFrontX = -5.6f;

    /// <summary>The dining room's aisle between the front counter and the first row of tables.</summary>
    public const float FrontAisleZ = -0.8f;

    private readonly Scene _scene;
    private readonly string _dispenserPrefix;

    public RestaurantKitchen(Scene scene, string dispenserPrefix)
    {
        _scene = scene;
        _dispenserPrefix = dispenserPrefix;
    }

    public Transform Find(string path)
    {
        foreach (var root in _scene.roots)
        {
            if (root.name == path) return root.transform;
            int slash = path.IndexOf('/');
            if (slash > 0 && root.name == path[..slash] && root.transform.Find(path[(slash + 1)..]) is { } t) return t;
        }
        throw new Xunit.Sdk.XunitException($"{_scene.name} has no '{path}'.");
    }

    public Vector3 Dispenser(string ingredient) => Find($"Dispensers/{_dispenserPrefix} {ingredient}").position;

    public Vector3 Station(string name) => Find("Stations/" + name).position;

    /// <summary>Where to stand in the kitchen aisle to work at something on a counter.</summary>
    public static Vector3 InAisle(Vector3 at) => new(at.X, 0f, AisleZ);
}
