using System.Numerics;

namespace Restaurant.Platform.Render;

/// <summary>
/// Draws a mesh at its object's transform. Authored as a primitive with a colour (and an emission colour to glow):
/// <code>
/// - type: MeshRenderer
///   primitive: Sphere
///   color: "#E8C547"
/// </code>
/// A model is a template whose children each carry a MeshRenderer.
/// </summary>
public class MeshRenderer : Behaviour
{
    public PrimitiveKind primitive = PrimitiveKind.Cube;

    /// <summary>A generated mesh; when set it is drawn instead of <see cref="primitive"/>.</summary>
    public Mesh? mesh;

    /// <summary>The colour of the material the renderer starts with (alpha below 1 is see-through).</summary>
    public Color color = Color.White;

    /// <summary>The glow of the material the renderer starts with; black for none.</summary>
    public Color emissionColor = Color.Black;

    /// <summary>A second material drawn over the first on the same mesh (a highlight); none by default.</summary>
    public Material? overlayMaterial;

    [Serialize]
    private Material? _sharedMaterial;

    [RuntimeState]
    private Material? _instanceMaterial;

    public Mesh sharedMesh => mesh ?? Mesh.Primitive(primitive);

    /// <summary>A new child object of <paramref name="parent"/> showing a coloured primitive: for rooms built in code (test rooms, benchmarks).</summary>
    public static MeshRenderer CreatePrimitive(SceneObject parent, string name, PrimitiveKind kind, Vector3 localPosition, Vector3 localScale, Color color)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        o.transform.localPosition = localPosition;
        o.transform.localScale = localScale;
        var r = o.AddComponent<MeshRenderer>();
        r.primitive = kind;
        r.color = color;
        return r;
    }

    /// <summary>The material shared with every renderer authored alike. Changing it changes them all.</summary>
    public Material sharedMaterial
    {
        get => _instanceMaterial ?? (_sharedMaterial ??= Material.ForAuthored(color, emissionColor));
        set
        {
            _sharedMaterial = value ?? throw new ArgumentNullException(nameof(value));
            _instanceMaterial = null;
        }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first access, so changes touch only this renderer.</summary>
    public Material material
    {
        get => _instanceMaterial ??= new Material(_sharedMaterial ??= Material.ForAuthored(color, emissionColor))
        {
            name = (_sharedMaterial.name) + " (Instance)",
        };
        set => _instanceMaterial = value ?? throw new ArgumentNullException(nameof(value));
    }

    [RuntimeState]
    private int _boundsVersion = -1;

    [RuntimeState]
    private Mesh? _boundsMesh;

    [RuntimeState]
    private Bounds _bounds;

    /// <summary>The world box around the drawn mesh; recomputed only when the transform or the mesh changed.</summary>
    public Bounds bounds
    {
        get
        {
            var t = transform;
            var m = sharedMesh;
            if (_boundsVersion != t.version || !ReferenceEquals(_boundsMesh, m))
            {
                _bounds = Bounds.Transformed(m.boundsMin, m.boundsMax, t.localToWorldMatrix);
                _boundsVersion = t.version;
                _boundsMesh = m;
            }
            return _bounds;
        }
    }

    /// <summary>True once <see cref="material"/> made this renderer its own copy.</summary>
    public bool hasInstanceMaterial => _instanceMaterial != null;

    protected internal override void OnEnable() => RenderWorld.Add(w => w.renderers, this);
    protected internal override void OnDisable() => RenderWorld.Remove(w => w.renderers, this);
}
