/*
 * Supplies the scene and the building blocks for cooking tests: utensils, food, hands and loose
 * objects. Each builder assembles an object, adds it as a root of the one Kitchen scene and
 * returns the part a test needs. Food builds on Loose and adds a process with its time, progress
 * bar and result template. Nothing advances until the test steps the host, and disposing the
 * fixture disposes that host.
 */
using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Physics;
using Restaurant.Platform.UI;

namespace Restaurant.Game.Tests.Cooking;

/// <summary>A bare kitchen built in code: utensils are trigger boxes, food is small kinematic balls moved by hand.</summary>
internal sealed class CookingFixture : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time the scene
    /// is created from it.
    /// </summary>
    public readonly HeadlessHost host = new();
    public readonly Scene scene;
    /// <summary>
    /// Shared by all food as the progress bar to show. It is not added to the scene, so it is a
    /// pattern and not a visible bar.
    /// </summary>
    public readonly SceneObject barTemplate;

    public static readonly Vector3 Away = new(50f, 0f, 0f);

    public CookingFixture()
    {
        scene = host.engine.CreateScene("Kitchen");
        barTemplate = new SceneObject("Bar");
        barTemplate.AddComponent<IngredientProgressBar>();
        var fill = SceneObject.Create("Fill", barTemplate.transform);
        fill.AddComponent<RectTransform>();
        fill.AddComponent<Slider>();
        fill.AddComponent<CanvasGroup>();
    }

    public U Utensil<U>(Vector3 at, string name = "Utensil") where U : Component, new()
    {
        var obj = new SceneObject(name);
        obj.transform.position = at;
        // A trigger reports overlap without pushing back, so food can be moved right into the
        // utensil.
        obj.AddComponent<BoxCollider>().isTrigger = true;
        var u = obj.AddComponent<U>();
        scene.AddRoot(obj);
        return u;
    }

    /// <summary>A food object of process kind <typeparamref name="P"/>; its result is a plain food named <paramref name="result"/>.</summary>
    public P Food<P>(Vector3 at, float processTime, IngredientNames result = IngredientNames.OnionSliced, string name = "Food")
        where P : IngredientProcess, new()
    {
        // The raw food is an Onion whatever the process kind, so a test tells the result apart by
        // its ingredient name.
        var obj = Loose(at, name, IngredientNames.Onion);
        var p = obj.AddComponent<P>();
        // Loose has already put the object into the scene, so these values are filled in here,
        // before the caller steps the host.
        p.processTime = processTime;
        p.progressCanvas = barTemplate.GetComponent<IngredientProgressBar>();
        p.resultIngredient = ResultTemplate(result);
        return p;
    }

    public static SceneObject ResultTemplate(IngredientNames result)
    {
        // Stays outside the scene, so Named does not find a result until a process has produced
        // one.
        var t = new SceneObject(result.ToString());
        t.AddComponent<IngredientModular>().name = result;
        return t;
    }

    /// <summary>A pick-able object with a small collider, still until moved.</summary>
    public SceneObject Loose(Vector3 at, string name, IngredientNames food = IngredientNames.None)
    {
        var obj = new SceneObject(name);
        obj.transform.position = at;
        // Kinematic bodies ignore gravity and contacts, so the object stays where the test puts
        // it.
        obj.AddComponent<Rigidbody>().isKinematic = true;
        obj.AddComponent<SphereCollider>().radius = 0.1f;
        obj.AddComponent<Stickable>();
        // With None the object gets no ingredient identity, so it can be picked up but is not
        // found by Named.
        if (food != IngredientNames.None) obj.AddComponent<IngredientModular>().name = food;
        scene.AddRoot(obj);
        return obj;
    }

    public StickyHand Hand(Vector3 at)
    {
        var obj = new SceneObject("Hand");
        obj.transform.position = at;
        obj.AddComponent<Rigidbody>().isKinematic = true;
        obj.AddComponent<SphereCollider>().radius = 0.1f;
        var hand = obj.AddComponent<StickyHand>();
        scene.AddRoot(obj);
        return hand;
    }

    /// <summary>
    /// Looks at scene roots alone, so food parented under another object is not counted; destroyed
    /// objects still in the list are skipped.
    /// </summary>
    public List<SceneObject> Named(IngredientNames food) =>
        scene.roots.Where(o => !o.destroyed && o.GetComponent<IngredientModular>()?.name == food).ToList();

    /// <summary>An Euler angle in (−180, 180].</summary>
    public static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    public void Dispose() => host.Dispose();
}
