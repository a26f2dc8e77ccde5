using System.Numerics;

namespace Restaurant.Platform;

/// <summary>
/// Position, rotation and scale of a <see cref="SceneObject"/> relative to its parent, and its place in the
/// hierarchy. World values are derived and cached until this transform or one of its parents changes.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    /// <summary>Set while the physics keeps a body or a collider on this transform: told of every move.</summary>
    internal Physics.PoseWatcher? poseWatcher;

    internal Transform(SceneObject owner)
    {
        sceneObject = owner;
    }

    public SceneObject sceneObject { get; }
    public string name { get => sceneObject.name; set => sceneObject.name = value; }

    /// <summary>Raised up by one every time the world pose of this transform may have changed.</summary>
    public int version { get; private set; }

    private static int _scaleEdits;

    /// <summary>Changes whenever any transform's scale is set or any transform changes parent: while it stays, no lossy scale changed.</summary>
    internal static int scaleEdits => Volatile.Read(ref _scaleEdits);

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;
    public ChildList children => new(_children);
    public Transform GetChild(int index) => _children[index];

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; Interlocked.Increment(ref _scaleEdits); MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => localRotation = MathUtil.Euler(value);
    }

    public Vector3 position
    {
        get { Refresh(); return _worldPosition; }
        // Goes through the parent's inverse matrix: under an unrotated, unscaled parent at x = 10,
        // a world x of 12 is stored as 2.
        set => localPosition = _parent == null ? value : Vector3.Transform(value, _parent.worldToLocalMatrix);
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        // Refresh computes world = parent * local, so local = inverse(parent) * world; swapping
        // the factors would turn about the wrong axes.
        set => localRotation = _parent == null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => MathUtil.ToEuler(rotation);
        set => rotation = MathUtil.Euler(value);
    }

    /// <summary>
    /// Multiplies component by component up the chain: 2 under 3 gives 6. Rotations are left out,
    /// so below a rotated parent with uneven scale it is only an approximation.
    /// </summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = _parent; p != null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Matrix4x4 localToWorldMatrix
    {
        get { Refresh(); return _world; }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            Refresh();
            // A zero scale on an axis, here or in a parent, leaves no inverse; the identity then
            // lets world values pass through unconverted.
            return Matrix4x4.Invert(_world, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Vector3 forward
    {
        get => Vector3.Transform(MathUtil.Forward, rotation);
        set => rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>
    /// Writes both fields before a single MarkDirty, so version rises by one, where setting
    /// position and then rotation raises it by two.
    /// </summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        if (_parent == null)
        {
            _localPosition = worldPosition;
            _localRotation = Quaternion.Normalize(worldRotation);
        }
        else
        {
            _localPosition = Vector3.Transform(worldPosition, _parent.worldToLocalMatrix);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * worldRotation);
        }
        MarkDirty();
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, worldToLocalMatrix);
    /// <summary>
    /// Directions get the rotation alone and keep their length; TransformPoint adds scale and
    /// translation, TransformVector scale without translation.
    /// </summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, rotation);
    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(rotation));
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, localToWorldMatrix);

    /// <summary>Moves by <paramref name="offset"/> in world space.</summary>
    public void Translate(Vector3 offset) => position += offset;

    /// <summary>Turns by <paramref name="degrees"/> about <paramref name="axis"/>, given in local space.</summary>
    public void Rotate(Vector3 axis, float degrees) => localRotation = _localRotation * MathUtil.AngleAxis(degrees, axis);

    /// <summary>Turns by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * MathUtil.Euler(eulerDegrees);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var d = worldTarget - position;
        // A target closer than about 1e-6 gives no usable direction, so the rotation is left as it
        // is.
        if (d.LengthSquared() > 1e-12f) rotation = MathUtil.LookRotation(d, worldUp);
    }

    /// <summary>
    /// Counts a transform as its own child, which is how SetParent also refuses to parent something
    /// to itself.
    /// </summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t != null; t = t._parent)
        {
            if (t == ancestor) return true;
        }
        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("Lid/Handle"); ".." steps up.</summary>
    public Transform? Find(string path)
    {
        // An empty path returns this transform, and a leading slash changes nothing because empty
        // parts are dropped. "Lid/../Base" goes down to Lid, back up, then to the child Base.
        Transform? t = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (t == null) return null;
            if (part == ".") continue;
            if (part == "..") { t = t._parent; continue; }
            Transform? next = null;
            foreach (var c in t._children)
            {
                if (c.sceneObject.name == part) { next = c; break; }
            }
            t = next;
        }
        return t;
    }

    public int GetSiblingIndex() => _parent == null ? sceneObject.scene?.IndexOfRoot(sceneObject) ?? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        // The index counts places after the removal: with A, B, C, moving A to 5 clamps to 2 and
        // gives B, C, A.
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void DetachChildren()
    {
        // Runs backwards because SetParent removes each child from this same list, which would
        // shift the later ones.
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null, true);
    }

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (none: to the root of its scene).
    /// With <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        if (newParent != null && newParent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent.name}'.");
        }
        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        if (worldPositionStays)
        {
            worldPos = position;
            worldRot = rotation;
            worldScale = lossyScale;
        }

        var oldScene = sceneObject.scene;
        if (_parent != null) _parent._children.Remove(this);
        else oldScene?.RemoveRoot(sceneObject);

        _parent = newParent;
        if (newParent != null) newParent._children.Add(this);

        Scene? newScene = newParent != null ? newParent.sceneObject.scene : oldScene;
        if (newParent == null) newScene?.AddRootInternal(sceneObject);

        if (worldPositionStays)
        {
            if (newParent == null)
            {
                _localPosition = worldPos;
                _localRotation = worldRot;
                _localScale = worldScale;
            }
            else
            {
                _localPosition = Vector3.Transform(worldPos, newParent.worldToLocalMatrix);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
                var ps = newParent.lossyScale;
                _localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            }
        }
        Interlocked.Increment(ref _scaleEdits);
        MarkDirty();
        sceneObject.OnHierarchyChanged(newScene);
    }

    /// <summary>
    /// Dividing by a parent scale of nearly zero would give infinity, NaN or a huge value, so the
    /// world value is kept instead.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>
    /// Cuts the parent's side of the link only; the child's _parent stays set until
    /// ClearParentInternal, and the scene's roots are not touched.
    /// </summary>
    internal void RemoveChildInternal(Transform child) => _children.Remove(child);

    internal void ClearParentInternal() => _parent = null;

    // A dirty transform always has dirty descendants (a child's refresh refreshes its parent first), so the walk
    // can stop at the first transform that is dirty already.
    private void MarkDirty()
    {
        version++;
        poseWatcher?.Moved();
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Scale, then rotation, then translation, written out: the rows of the rotation scaled, the position below.
        var r = Matrix4x4.CreateFromQuaternion(_localRotation);
        var s = _localScale;
        var p = _localPosition;
        var local = new Matrix4x4(
            r.M11 * s.X, r.M12 * s.X, r.M13 * s.X, 0f,
            r.M21 * s.Y, r.M22 * s.Y, r.M23 * s.Y, 0f,
            r.M31 * s.Z, r.M32 * s.Z, r.M33 * s.Z, 0f,
            p.X, p.Y, p.Z, 1f);
        if (_parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _worldPosition = _world.Translation;
        _dirty = false;
    }
}
