using System.Numerics;
using Restaurant.Platform;

namespace Restaurant.Game.Tests.Restaurants;

/// <summary>
/// Where a restaurant's things are, read from the loaded scene by name. Where to stand for them and the ways there come
/// from the game's own <see cref="Quillon.Restaurant.Autoplay.FloorRoutes"/>.
/// </summary>
public sealed class RestaurantKitchen
{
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
}
