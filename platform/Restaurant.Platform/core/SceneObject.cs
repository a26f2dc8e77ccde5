using System.Numerics;

namespace Restaurant.Platform;

/// <summary>
/// An object of the scene graph: a name, a tag, a physics layer, an active flag, a <see cref="Transform"/> and
/// its components. An object that belongs to no scene (a template, or one being built) is never live: its
/// behaviours get their life-cycle calls only once it is placed in a loaded scene while active.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private static int _lastInstanceId;

    private readonly List<Component> _components = new();
    private readonly int _instanceId = Interlocked.Increment(ref _lastInstanceId);
    private bool _activeSelf = true;
    private int _layer;

    public SceneObject(string name = "Object")
    {
        this.name = name;
        transform = new Transform(this);
    }

    /// <summary>A number no other object of this run has, a copy included; stable for the object's life.</summary>
    public int GetInstanceID() => _instanceId;

    public string name { get; set; }
    public string tag { get; set; } = Untagged;
    public Transform transform { get; }
    public Scene? scene { get; internal set; }
    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy { get; private set; }
    public bool destroyed { get; internal set; }
    internal bool destroyQueued { get; set; }

    /// <summary>The physics layer, 0–31.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            if (value < 0 || value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0–31.");
            _layer = value;
        }
    }

    public IReadOnlyList<Component> components => _components;

    /// <summary>Counts additions and removals of components, so caches of what the object holds know when to look again.</summary>
    internal int componentsVersion { get; private set; }

    public bool CompareTag(string t) => tag == t;

    /// <summary>Creates an object at the root of the active scene.</summary>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.transform.SetParent(parent, false);
        else Engine.Require().ActiveSceneForNewObjects().AddRoot(obj);
        return obj;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"'{type.Name}' is not a component type that can be created.", nameof(type));
        }
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component made by the caller; it wakes at once when this object is live.</summary>
    public Component AddComponent(Component component)
    {
        if (component.isAttached) throw new InvalidOperationException($"Component {component.GetType().Name} already belongs to '{component.sceneObject.name}'.");
        component.sceneObject = this;
        _components.Add(component);
        componentsVersion++;
        transform.poseWatcher?.ComponentsChanged();
        if (activeInHierarchy && component is Behaviour b) Engine.Require().OnBehaviourBecameLive(b);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].destroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.destroyed) results.Add(t);
        }
    }

    /// <summary>The first component of type T on this object or its descendants, depth first in child order; active objects only unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !IsActiveForLookup()) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].sceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !IsActiveForLookup()) return;
        GetComponents(list);
        foreach (var c in transform.children) c.sceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of type T on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.sceneObject.IsActiveForLookup()) continue;
            var c = t.sceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    // Objects outside any scene (templates, objects being built) answer lookups by their own flags.
    private bool IsActiveForLookup() => scene != null && scene.isLive ? activeInHierarchy : _activeSelf;

    public static SceneObject Instantiate(SceneObject original) =>
        Instantiate(original, original.transform.position, original.transform.rotation, null, false);

    public static SceneObject Instantiate(SceneObject original, Transform? parent) =>
        Instantiate(original, original.transform.localPosition, original.transform.localRotation, parent, true);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(original, position, rotation, parent, false);

    /// <summary>
    /// Copies <paramref name="original"/> with its children and components; references inside the copied tree
    /// point into the copy. The copy is placed under <paramref name="parent"/> or at the root of the active scene,
    /// and wakes there at once when it is active.
    /// </summary>
    private static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent, bool local)
    {
        var copy = ObjectCloner.Clone(original);
        if (local)
        {
            copy.transform.localPosition = position;
            copy.transform.localRotation = rotation;
            copy.transform.SetParent(parent, false);
        }
        else
        {
            copy.transform.SetPositionAndRotation(position, rotation);
            if (parent != null) copy.transform.SetParent(parent, true);
        }
        if (parent == null) Engine.Require().ActiveSceneForNewObjects().AddRoot(copy);
        return copy;
    }

    /// <summary>Destroys the object at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.destroyed) return;
        Engine.Require().QueueDestroy(obj, delay);
    }

    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component == null || component.destroyed) return;
        Engine.Require().QueueDestroy(component, delay);
    }

    /// <summary>Destroys at once. For tools and tests; game code uses <see cref="Destroy(SceneObject?, float)"/>.</summary>
    public static void DestroyImmediate(SceneObject obj) => Engine.DestroyNow(obj);

    /// <summary>Keeps a root object alive across scene switches.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => Engine.Require().MoveToPersistent(obj);

    internal void RemoveComponentInternal(Component c)
    {
        if (_components.Remove(c))
        {
            componentsVersion++;
            transform.poseWatcher?.ComponentsChanged();
        }
    }

    internal void OnHierarchyChanged(Scene? newScene)
    {
        SetSceneRecursive(newScene);
        RefreshActive();
        foreach (var c in _components.ToArray())
        {
            if (c is Behaviour b && b.isActiveAndEnabled) b.OnTransformParentChanged();
        }
    }

    private void SetSceneRecursive(Scene? s)
    {
        scene = s;
        foreach (var c in transform.children) c.sceneObject.SetSceneRecursive(s);
    }

    /// <summary>
    /// Recomputes whether this object and its subtree are live, then runs the enable or disable calls that follow.
    /// The whole subtree's flags are settled before any call, so an Awake sees its children as active.
    /// </summary>
    internal void RefreshActive()
    {
        var changed = new List<SceneObject>();
        CollectActivityChanges(changed);
        if (changed.Count == 0) return;
        var engine = Engine.Current;
        if (engine == null) return;
        foreach (var obj in changed)
        {
            foreach (var c in obj._components.ToArray())
            {
                if (c is not Behaviour b || c.destroyed) continue;
                // A callback earlier in this pass may have switched the object again; follow its state now.
                if (obj.activeInHierarchy) engine.OnBehaviourBecameLive(b);
                else engine.OnBehaviourLeftLive(b);
            }
        }
    }

    private void CollectActivityChanges(List<SceneObject> changed)
    {
        bool parentActive = transform.parent == null ? scene != null && scene.isLive : transform.parent.sceneObject.activeInHierarchy;
        bool now = _activeSelf && parentActive && !destroyed;
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        changed.Add(this);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++) children[i].sceneObject.CollectActivityChanges(changed);
    }

    public override string ToString() => name;
}
