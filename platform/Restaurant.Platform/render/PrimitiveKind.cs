namespace Restaurant.Platform.Render;

/// <summary>
/// The built-in meshes. All are centred on their origin and fit a 1×1×1 box, except the capsule (1 wide, 2 tall).
/// Plane lies flat facing +Y; Quad stands facing +Z.
/// </summary>
public enum PrimitiveKind
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Cone,
    Plane,
    Quad,
    Torus,
}
