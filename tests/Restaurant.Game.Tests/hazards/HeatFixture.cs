using System.Numerics;
using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Customer.PopUp;
using Quillon.Restaurant.Definition;
using Quillon.Restaurant.Food;
using Quillon.Restaurant.Heating;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Physics;

namespace Restaurant.Game.Tests.Hazards;

/// <summary>A bare room built in code: hot surfaces are tagged trigger boxes, hot things small kinematic balls with their fire.</summary>
internal sealed class HeatFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly Scene scene;

    public HeatFixture(int seed = 3)
    {
        host = new HeadlessHost(randomSeed: seed);
        scene = host.engine.CreateScene("Fire");
        var disposer = new SceneObject("Disposer");
        disposer.AddComponent<AutoPusher>();
        scene.AddRoot(disposer);
    }

    /// <summary>A thing with a temperature, its sensors and (unless told) a fire that can show.</summary>
    public Heatable Thing(Vector3 at, string name = "Thing", bool combustible = true, float burnDuration = -1f, bool sweepable = false)
    {
        var obj = Build(at, name, combustible, burnDuration, sweepable);
        scene.AddRoot(obj);
        return obj.GetComponent<Heatable>()!;
    }

    // Built off the scene, so that every component wakes with its neighbours in place.
    private static SceneObject Build(Vector3 at, string name, bool combustible, float burnDuration, bool sweepable)
    {
        var obj = new SceneObject(name);
        obj.transform.position = at;
        obj.AddComponent<Rigidbody>().isKinematic = true;
        obj.AddComponent<SphereCollider>().radius = 0.05f;
        obj.AddComponent<ExtinguishSensor>();
        obj.AddComponent<FireSensor>();
        if (combustible)
        {
            var fire = new SceneObject("Fire") { layer = Layers.Fire };
            var volume = fire.AddComponent<SphereCollider>();
            volume.isTrigger = true;
            volume.radius = 0.2f;
            fire.SetActive(false);
            fire.transform.SetParent(obj.transform, false);
            var c = obj.AddComponent<Combustible>();
            c.fireGO = fire;
            c.burnDuration = burnDuration;
        }
        if (sweepable) obj.AddComponent<Broomable>();
        obj.AddComponent<Heatable>();
        return obj;
    }

    /// <summary>A food cooked by its temperature, with its three looks and a two-colour bar.</summary>
    public CookableOld Food(Vector3 at, CookType wants, string name = "Food")
    {
        var obj = Build(at, name, true, -1f, false);
        SceneObject Look(string n, bool active)
        {
            var look = new SceneObject(n);
            look.SetActive(active);
            look.transform.SetParent(obj.transform, false);
            return look;
        }
        var bars = new SceneObject("Bars");
        bars.transform.SetParent(obj.transform, false);
        bars.AddComponent<ProgressBarContainer>();
        foreach (var colour in new[] { "Green", "Red" })
        {
            var bar = new SceneObject(colour);
            bar.transform.SetParent(bars.transform, false);
            var fill = new SceneObject("Fill");
            fill.transform.SetParent(bar.transform, false);
            var pb = bar.AddComponent<ProgressBar>();
            pb.barName = colour;
            pb.foregroundTransform = fill.transform;
        }
        obj.AddComponent<IngredientModular>().name = IngredientNames.Bacon;
        var cookable = obj.AddComponent<CookableOld>();
        cookable.cookType = wants;
        cookable.rawGO = Look("Raw", true);
        cookable.cookedGO = Look("Cooked", false);
        cookable.burnedGO = Look("Burned", false);
        scene.AddRoot(obj);
        return cookable;
    }

    /// <summary>A hot surface: a trigger box with the tag the heat model reads.</summary>
    public SceneObject Surface(Vector3 at, string tag)
    {
        var obj = new SceneObject(tag) { tag = tag };
        obj.transform.position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.5f, 0.3f, 0.5f);
        scene.AddRoot(obj);
        return obj;
    }

    /// <summary>The extinguisher's cone on its own: a tagged trigger box, switched on and off by the test.</summary>
    public SceneObject Cone(Vector3 at)
    {
        var obj = new SceneObject("Cone") { tag = ExtinguishSensor.ConeTag };
        obj.transform.position = at;
        obj.AddComponent<Rigidbody>().isKinematic = true;
        var box = obj.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(0.4f, 0.4f, 0.4f);
        scene.AddRoot(obj);
        return obj;
    }

    public void Dispose() => host.Dispose();
}
