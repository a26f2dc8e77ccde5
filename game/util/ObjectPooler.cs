using System.Numerics;
using Restaurant.Platform;

/// <summary>
/// Fixed rings of copies by tag, for short-lived things such as sound emitters. A spawn hands out the oldest copy
/// and puts it straight back at the end of its ring, whether or not it is still in use. One per scene.
/// </summary>
public class ObjectPooler : Behaviour
{
    [Serializable]
    public class Pool
    {
        public string tag = "";
        public SceneObject? template;
        public int size;
    }

    /// <summary>The pool other components use; the newest scene's pooler takes over from an older one.</summary>
    public static ObjectPooler? Instance;

    public List<Pool> pools = new();

    /// <summary>One ring per tag, built before the first frame.</summary>
    [RuntimeState]
    public Dictionary<string, Queue<SceneObject>>? poolDictionary;

    [StaticReset]
    private static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        // A second pooler in the same scene is a duplicate; one in a newer scene replaces the old scene's.
        if (Instance != null && Instance != this && !Instance.destroyed && Instance.sceneObject.scene == sceneObject.scene)
        {
            DevLog.Warning($"A second ObjectPooler on '{name}' removes itself; '{Instance.name}' is the scene's pooler.");
            enabled = false;
            Destroy(this);
            return;
        }
        Instance = this;
    }

    protected override void Start()
    {
        poolDictionary = new Dictionary<string, Queue<SceneObject>>();
        foreach (var pool in pools)
        {
            if (poolDictionary.ContainsKey(pool.tag))
            {
                DevLog.Error($"Duplicate pool tag '{pool.tag}' on '{name}'; only the first is used.");
                continue;
            }
            if (pool.template == null)
            {
                DevLog.Error($"Pool '{pool.tag}' on '{name}' has no template.");
                continue;
            }
            var ring = new Queue<SceneObject>(Math.Max(0, pool.size));
            for (int i = 0; i < pool.size; i++) ring.Enqueue(MakeCopy(pool.template));
            poolDictionary.Add(pool.tag, ring);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The oldest copy of ring <paramref name="tag"/>, switched on and placed; none for an unknown or empty ring.</summary>
    public SceneObject? SpawnFromPool(string tag, Vector3 position, Quaternion rotation)
    {
        if (poolDictionary == null)
        {
            DevLog.Error($"ObjectPooler on '{name}' was asked for '{tag}' before its first frame.");
            return null;
        }
        if (!poolDictionary.TryGetValue(tag, out var ring))
        {
            DevLog.Error("Unknown pool " + tag);
            return null;
        }
        if (ring.Count == 0)
        {
            DevLog.Error($"Pool '{tag}' has no copies to hand out.");
            return null;
        }
        var obj = ring.Dequeue();
        if (obj.destroyed)
        {
            // Something destroyed a copy it was only lent; the ring keeps its size with a fresh one.
            obj = MakeCopy(pools.First(p => p.tag == tag).template!);
        }
        obj.SetActive(true);
        obj.transform.SetPositionAndRotation(position, rotation);
        ring.Enqueue(obj);
        return obj;
    }

    private SceneObject MakeCopy(SceneObject template)
    {
        var copy = Instantiate(template);
        copy.SetActive(false);
        // Copies belong to the pooler's scene and go with it.
        sceneObject.scene?.AddRoot(copy);
        return copy;
    }
}
