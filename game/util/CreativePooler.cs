using Restaurant.Platform;

namespace Quillon.Restaurant;

/// <summary>
/// Copies of one template on a stack: the last one returned is the first handed out, and an empty pool makes a
/// new copy rather than run dry. Idle copies wait under a switched-off "PooledItems" child.
/// </summary>
public class CreativePooler : Behaviour
{
    public SceneObject? pooledTemplate;
    public int prefillCount = 80;

    private readonly Stack<SceneObject> pooledObjects = new();
    private Transform? parentForUnused;

    protected override void Awake()
    {
        Holder();
        Prefill();
    }

    public void Prefill()
    {
        if (!HasTemplate()) return;
        for (int i = 0; i < prefillCount; i++) Push(MakeCopy());
    }

    /// <summary>An idle copy taken off the holder, where it was put back; a new copy when none is idle.</summary>
    public SceneObject? Pop()
    {
        // A copy destroyed while idle (with its scene or by a tool) is dropped, not handed out.
        while (pooledObjects.Count > 0 && pooledObjects.Peek().destroyed) pooledObjects.Pop();
        SceneObject obj;
        if (pooledObjects.Count > 0) obj = pooledObjects.Pop();
        else if (HasTemplate()) obj = MakeCopy();
        else return null;
        obj.transform.SetParent(null);
        return obj;
    }

    /// <summary>Makes <paramref name="obj"/> idle again. Pushing an object that is already idle changes nothing.</summary>
    public void Push(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.destroyed) return;
        var holder = Holder();
        // Stacking it twice would hand the same object to two callers.
        if (obj.transform.parent == holder) return;
        pooledObjects.Push(obj);
        obj.transform.SetParent(holder);
    }

    // Made on creation; a push that comes earlier makes it then.
    private Transform Holder() => parentForUnused ??= PoolSources.SwitchedOffChild(transform, "PooledItems");

    private bool HasTemplate()
    {
        if (pooledTemplate != null) return true;
        DevLog.Error($"CreativePooler on '{name}' has no pooledTemplate.");
        return false;
    }

    private SceneObject MakeCopy()
    {
        var copy = Instantiate(pooledTemplate!);
        // Copies belong to the pool's scene and go with it.
        sceneObject.scene?.AddRoot(copy);
        return copy;
    }
}
