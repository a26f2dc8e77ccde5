using System.Numerics;
using Quillon.Restaurant.Customer;
using Restaurant.Platform;

namespace Quillon.Restaurant.Autoplay;

/// <summary>
/// Where things are in a restaurant on the common floor plan (kitchen to the north behind a counter that stops short
/// of the east wall, dining room to the south), read from the level's scene, and the ways between them.
/// </summary>
public sealed class KitchenMap
{
    public static readonly Vector3 North = new(0f, 0f, -1f);
    public static readonly Vector3 South = new(0f, 0f, 1f);
    public static readonly Vector3 West = new(-1f, 0f, 0f);
    public static readonly Vector3 East = new(1f, 0f, 0f);

    /// <summary>The kitchen's aisle between the back counter (utensils) and the front counter (crates).</summary>
    public const float AisleZ = -3.7f;

    /// <summary>Where a player stands to work at the counter along the kitchen's west wall.</summary>
    public const float WestCounterFrontX = -5.6f;

    /// <summary>The dining room's aisle between the two rows of tables.</summary>
    public const float MiddleAisleZ = 2.3f;

    /// <summary>The dining room's aisle between the front counter and the first row of tables.</summary>
    public const float FrontAisleZ = -0.8f;

    private const float BackAisleZ = 5.0f;

    // The gap between the front counter's end and the east wall: the way between kitchen and dining room.
    public static readonly Vector3 KitchenSideOfPass = new(6.2f, 0f, -3.0f);
    public static readonly Vector3 DiningSideOfPass = new(6.2f, 0f, -0.8f);
    private static readonly Vector3 DiningEast = new(3f, 0f, MiddleAisleZ);

    /// <summary>Aisles between the table columns, to get round a row of tables.</summary>
    private static readonly float[] SideAisleX = { -2.9f, 0.9f };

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

    /// <summary>Whether <paramref name="at"/> is on the counter along the west wall, worked from in front of it.</summary>
    public static bool OnWestCounter(Vector3 at) => at.X < WestCounterFrontX - 0.6f;

    /// <summary>Where to stand to work at something on a kitchen counter, and the way to face it.</summary>
    public static (Vector3 stand, Vector3 facing) WorkPlace(Vector3 at) =>
        OnWestCounter(at)
            ? (new Vector3(WestCounterFrontX, 0f, AisleZ), West)
            : (new Vector3(at.X, 0f, AisleZ), at.Z < AisleZ ? North : South);

    public static bool InKitchen(Vector3 p) => p.Z < -2.3f;

    /// <summary>The way from <paramref name="from"/> into the dining room's middle aisle.</summary>
    public static List<Vector3> ToDiningRoom(Vector3 from)
    {
        if (!InKitchen(from)) return BackToMiddleAisle(from);
        return new() { new Vector3(from.X, 0f, AisleZ), new Vector3(KitchenSideOfPass.X, 0f, AisleZ), KitchenSideOfPass, DiningSideOfPass, DiningEast };
    }

    /// <summary>The way from <paramref name="from"/> into the kitchen aisle.</summary>
    public static List<Vector3> ToKitchen(Vector3 from)
    {
        if (InKitchen(from)) return new() { new Vector3(from.X, 0f, AisleZ) };
        return new() { new Vector3(from.X, 0f, MiddleAisleZ), DiningEast, DiningSideOfPass, KitchenSideOfPass, new Vector3(KitchenSideOfPass.X, 0f, AisleZ) };
    }

    /// <summary>
    /// The way to the long side of the table nearer to <paramref name="point"/> on it (or, <paramref name="farSide"/>,
    /// the other), from the middle aisle: straight over, or round the row to the aisle on its far side; and the way to
    /// face the table from there.
    /// </summary>
    public static (List<Vector3> path, Vector3 facing) ToTableSide(Vector3 point, bool farSide = false)
    {
        bool frontRow = point.Z < MiddleAisleZ;
        float rowZ = frontRow ? 0.8f : 3.8f;
        bool fromMiddle = (frontRow ? point.Z > rowZ : point.Z < rowZ) != farSide;
        if (fromMiddle) return (new() { new Vector3(point.X, 0f, MiddleAisleZ) }, frontRow ? North : South);
        float outerZ = frontRow ? FrontAisleZ : BackAisleZ;
        float sideX = SideAisleX.OrderBy(x => MathF.Abs(x - point.X)).First();
        return (new() { new Vector3(sideX, 0f, MiddleAisleZ), new Vector3(sideX, 0f, outerZ), new Vector3(point.X, 0f, outerZ) }, frontRow ? South : North);
    }

    /// <summary>The way back from a table side to the middle aisle (the reverse of <see cref="ToTableSide"/>).</summary>
    public static List<Vector3> BackToMiddleAisle(Vector3 from)
    {
        if (from.Z > 0.8f && from.Z < 3.8f) return new() { new Vector3(from.X, 0f, MiddleAisleZ) };
        // From beyond a row: out into its outer aisle first, round the row's end, then in.
        float outerZ = from.Z <= 0.8f ? FrontAisleZ : BackAisleZ;
        float sideX = SideAisleX.OrderBy(x => MathF.Abs(x - from.X)).First();
        return new() { new Vector3(from.X, 0f, outerZ), new Vector3(sideX, 0f, outerZ), new Vector3(sideX, 0f, MiddleAisleZ) };
    }
}
