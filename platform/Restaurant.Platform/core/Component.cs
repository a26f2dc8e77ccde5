/*
 * Gives a component access to its own object and to the world around it. Name, tag, transform and
 * the component lookups forward to sceneObject, so they throw InvalidOperationException until the
 * component is attached. The static methods need no attached caller: copying and destroying pass
 * to SceneObject, while searches by type go to the current engine. The generic Instantiate
 * overloads copy a whole object, then map the original component to its counterpart in the copy.
 */
using System.Numerics;

namespace Restaurant.Platform;

/// <summary>A part of one <see cref="SceneObject"/>. Behaviour with a life cycle derives from <see cref="Behaviour"/>.</summary>
public abstract class Component
{
    /// <summary>
    /// Null until attached. isAttached and ToString read this field instead of the property, so
    /// they also work on an unattached component.
    /// </summary>
    private SceneObject? _sceneObject;

    /// <summary>The object this component lives on. Set when it is added.</summary>
    public SceneObject sceneObject
    {
        get => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
        internal set => _sceneObject = value;
    }

    internal bool isAttached => _sceneObject != null;
    /// <summary>
    /// DestroyQueue sets this after OnDestroy has returned, so it still reads false inside that
    /// call and while the component is only queued.
    /// </summary>
    public bool destroyed { get; internal set; }
    public Transform transform => sceneObject.transform;
    public string name => sceneObject.name;
    public string tag => sceneObject.tag;
    public bool CompareTag(string t) => sceneObject.tag == t;

    public T? GetComponent<T>() where T : class => sceneObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => sceneObject.TryGetComponent(out component);
    public List<T> GetComponents<T>() where T : class => sceneObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => sceneObject.GetComponentInParent<T>(includeInactive);

    public static SceneObject Instantiate(SceneObject original) => SceneObject.Instantiate(original);
    public static SceneObject Instantiate(SceneObject original, Transform? parent) => SceneObject.Instantiate(original, parent);
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        SceneObject.Instantiate(original, position, rotation, parent);

    /// <summary>Copies the object of <paramref name="original"/> and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        // The whole object is copied, not just this component, so the original must be attached or
        // reading its sceneObject throws.
        var copy = SceneObject.Instantiate(original.sceneObject, position, rotation, parent);
        return ObjectCloner.FindCounterpart(original, copy);
    }

    public static T Instantiate<T>(T original, Transform? parent = null) where T : Component
    {
        // No position or rotation is passed on here, and a null parent selects the overload that
        // takes none.
        var copy = parent == null ? SceneObject.Instantiate(original.sceneObject) : SceneObject.Instantiate(original.sceneObject, parent);
        return ObjectCloner.FindCounterpart(original, copy);
    }

    public static void Destroy(SceneObject? obj, float delay = 0f) => SceneObject.Destroy(obj, delay);
    public static void Destroy(Component? component, float delay = 0f) => SceneObject.Destroy(component, delay);

    /// <summary>The first active component of type T in the loaded scenes, in scene and hierarchy order.</summary>
    public static T? FindFirstObjectByType<T>() where T : class => Engine.Require().FindFirst<T>(false);

    /// <summary>
    /// Engine.Require throws when no engine is current, so a null result means that nothing
    /// matched.
    /// </summary>
    public static T? FindFirstObjectByType<T>(bool includeInactive) where T : class => Engine.Require().FindFirst<T>(includeInactive);

    /// <summary>Every active component of type T in the loaded scenes.</summary>
    public static List<T> FindObjectsByType<T>(bool includeInactive = false) where T : class => Engine.Require().FindAll<T>(includeInactive);

    public override string ToString() => _sceneObject == null ? GetType().Name : $"{_sceneObject.name} ({GetType().Name})";
}
