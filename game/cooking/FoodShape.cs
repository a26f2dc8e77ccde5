using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Render;

/// <summary>
/// One primitive of a food model as the recipe pictures draw it: its kind, its centre and the size of its box in the
/// model (a capsule is twice as tall as its scale; a part turned a quarter round about x or z has its sizes swapped).
/// </summary>
public readonly record struct FoodShape(PrimitiveKind kind, Vector3 center, Vector3 size, Color color);
