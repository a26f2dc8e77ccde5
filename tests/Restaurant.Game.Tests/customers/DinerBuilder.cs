using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Manager;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;

namespace Restaurant.Game.Tests.Customers;

/// <summary>
/// A diner built in code for one test. Everything goes under one root that <see cref="Wake"/> adds to the scene
/// last, so the whole world wakes at once as a loaded scene does.
/// </summary>
internal sealed class DinerBuilder : IDisposable
{
    private readonly Scene _scene;

    public DinerBuilder(int randomSeed = 1)
    {
        host = new HeadlessHost(randomSeed: randomSeed);
        _scene = host.engine.CreateScene("Diner");
        world = new SceneObject("World");
    }

    public HeadlessHost host { get; }
    public SceneObject world { get; }

    /// <summary>Puts <paramref name="obj"/> into the world, where it stays asleep until <see cref="Wake"/>.</summary>
    public SceneObject Add(SceneObject obj)
    {
        obj.transform.SetParent(world.transform, false);
        return obj;
    }

    public SceneObject Add(string name, Vector3 at = default)
    {
        var obj = Add(new SceneObject(name));
        obj.transform.position = at;
        return obj;
    }

    public SeatManager SeatManager() => Add("Seats").AddComponent<SeatManager>();

    public Seat Seat(Vector3 at) => Add("Chair", at).AddComponent<Seat>();

    /// <summary>A customer under <paramref name="parent"/>, with the walk target its AI moves, kept in the world.</summary>
    public CustomerScript Customer(Transform parent)
    {
        var obj = new SceneObject("Customer");
        var customer = obj.AddComponent<CustomerScript>();
        customer.targetTransform = Add("Target").transform;
        obj.transform.SetParent(parent, false);
        return customer;
    }

    /// <summary>Adds the world to the scene: every object in it wakes now.</summary>
    public void Wake() => _scene.AddRoot(world);

    public void Dispose() => host.Dispose();
}
