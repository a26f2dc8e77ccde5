using Restaurant.Platform;

namespace Quillon.Restaurant;

/// <summary>
/// One <see cref="CreativePooler"/> per source object, by a key the subclass names. The sources are authored as
/// children of the pool; they are kept switched off under "OriginalItems" and serve as the inner pools' templates.
/// </summary>
public abstract class MultiPooler<T> : Behaviour where T : Component
{
    public int poolCount = 5;

    private readonly Dictionary<string, CreativePooler> poolers = new();

    /// <summary>An idle copy of the source with this key; none for a key that has no pool.</summary>
    public virtual T? Pop(string key)
    {
        if (poolers.TryGetValue(key, out var pooler)) return pooler.Pop()?.GetComponent<T>();
        DevLog.Error($"Unknown item '{key}'");
        return null;
    }

    /// <summary>Returns <paramref name="item"/> to the pool of its key; an item of no known key is switched off.</summary>
    public virtual void Push(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        string key = GetKey(item);
        if (poolers.TryGetValue(key, out var pooler))
        {
            pooler.Push(item.sceneObject);
            return;
        }
        DevLog.Error($"Unknown item '{key}'");
        item.sceneObject.SetActive(false);
    }

    /// <summary>The key of an item: the same for a source object and all its copies.</summary>
    protected abstract string GetKey(T item);

    protected override void Awake()
    {
        var poolersObject = PoolSources.SwitchedOffChild(transform, "Poolers").sceneObject;
        var originals = PoolSources.SwitchedOffChild(transform, "OriginalItems");

        foreach (var source in PoolSources.ActiveBelow<T>(transform))
        {
            string key = GetKey(source);
            if (poolers.ContainsKey(key))
            {
                DevLog.Error($"Duplicate item key '{key}' in pool '{name}'; only the first source is used.");
                continue;
            }
            var pooler = poolersObject.AddComponent<CreativePooler>();
            pooler.pooledTemplate = source.sceneObject;
            pooler.prefillCount = poolCount;
            poolers.Add(key, pooler);
            source.transform.SetParent(originals);
        }

        // The inner pools wake only now, with their template and count set: each makes its holder and prefills.
        poolersObject.SetActive(true);
    }
}
