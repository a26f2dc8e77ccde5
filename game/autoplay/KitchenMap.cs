using System.Numerics;
using Quillon.Restaurant.Customer;
using Restaurant.Platform;

namespace Quillon.Restaurant.Autoplay;

/// <summary>
/// What a restaurant's kitchen holds, read from the level's scene: the book, the cash desk, the dispensers and the
/// utensils. Where to stand for each, and the way there, come from <see cref="FloorRoutes"/>.
/// </summary>
public sealed class KitchenMap
{
    private readonly Scene _scene;

    public KitchenMap(Scene scene)
    {
        _scene = scene;
        book = Find<CookBook>().FirstOrDefault();
        tray = Find<CashDesk>().FirstOrDefault()?.transform;
        dispensers = Find<Dispenser>().Where(d => d.dispensedObject != null).ToList();
    }

    public CookBook? book { get; }

    public Transform? tray { get; }

    public IReadOnlyList<Dispenser> dispensers { get; }

    public List<T> Find<T>() where T : Component =>
        _scene.roots.SelectMany(r => r.GetComponentsInChildren<T>()).Where(c => c.sceneObject.activeInHierarchy).ToList();

    /// <summary>The utensils that run <paramref name="process"/> (a cutting board runs <see cref="Sliceable"/>).</summary>
    public List<Behaviour> UtensilsFor(Type process) =>
        Find<Behaviour>().Where(b => b.isActiveAndEnabled && ProcessOf(b.GetType()) == process).ToList();

    /// <summary>The process a utensil type runs, by its base type (CookingUtensilSimple&lt;Fryable&gt; runs Fryable).</summary>
    public static Type? ProcessOf(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(CookingUtensilSimple<>)) return t.GetGenericArguments()[0];
        }
        return null;
    }
}
