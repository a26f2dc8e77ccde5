using System.Numerics;
using Quillon.Restaurant.Customer;
using Restaurant.Platform;

namespace Quillon.Restaurant;

/// <summary>
/// The level's one junk counter: refreshes its list of junk every 1.11 s, reports when the count changed, makes
/// junk where a customer ate and counts junk near a point for the customers' junk meters.
/// </summary>
public class JunkManager : Behaviour
{
    public const float updateJunksInterval = 1.11f;

    public static JunkManager? Instance;

    /// <summary>Raised with the number of junk objects at a refresh when it differs from the last one reported.</summary>
    public static event Action<int>? OnJunkCountChanged;

    public SceneObject? junkTemplate;

    [RuntimeState]
    public List<Junk> junks = new();

    private readonly DurationTimer updateJunksTimer = new();
    private int lastJunkCount;

    [StaticReset]
    private static void ResetStatics()
    {
        Instance = null;
        OnJunkCountChanged = null;
    }

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.destroyed)
        {
            DevLog.Warning($"A second JunkManager on '{name}' removes itself; '{Instance.name}' counts the junk.");
            enabled = false;
            Destroy(this);
            return;
        }
        Instance = this;
        updateJunksTimer.Run(updateJunksInterval);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (!updateJunksTimer.Done()) return;
        updateJunksTimer.Run(updateJunksInterval);
        Refresh();
    }

    /// <summary>Takes a fresh list of the junk enabled now and reports a changed count.</summary>
    public void Refresh()
    {
        junks.Clear();
        var now = Junk.enabledNow;
        for (int i = 0; i < now.Count; i++) junks.Add(now[i]);
        if (junks.Count == lastJunkCount) return;
        lastJunkCount = junks.Count;
        OnJunkCountChanged?.Invoke(lastJunkCount);
    }

    /// <summary>Makes one piece of junk at <paramref name="position"/>, upright.</summary>
    public void Spawn(Vector3 position)
    {
        if (junkTemplate == null)
        {
            DevLog.Error($"JunkManager on '{name}' has no junkTemplate.");
            return;
        }
        Instantiate(junkTemplate, position, Quaternion.Identity);
    }

    /// <summary>
    /// 1 plus the junk of the last refresh that still exists strictly closer than <paramref name="radius"/>: a clean
    /// floor gives 1. The junk meter's threshold counts on that base.
    /// </summary>
    public int CountJunkInVicinity(Vector3 position, float radius)
    {
        int count = 1;
        for (int i = 0; i < junks.Count; i++)
        {
            var junk = junks[i];
            if (junk == null || junk.destroyed || junk.sceneObject.destroyed) continue;
            if (Vector3.Distance(junk.transform.position, position) < radius) count++;
        }
        return count;
    }

    public int GetJunkCount() => junks.Count;
}
