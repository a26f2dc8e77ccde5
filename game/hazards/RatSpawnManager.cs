using Quillon.Restaurant.Customer;
using Restaurant.Platform;

/// <summary>
/// Lets pooled rats out of the nest: the first 5 s into the level, then one every <see cref="spawnInterval"/> seconds
/// while fewer than <see cref="maxSpawnedCount"/> are out. Needs a <see cref="RatPooler"/> on the same object.
/// </summary>
public class RatSpawnManager : Behaviour
{
    public const float firstSpawnDelay = 5f;
    public const float maxSpawnedCount = 7f;

    /// <summary>Pooled rats on this level.</summary>
    public static bool ratsEnabled = true;

    /// <summary>Seconds between releases after the first.</summary>
    public float spawnInterval = 45f;

    [RuntimeState] public int spawnedCount;

    private RatPooler? pooler;
    private readonly DurationTimer _timer = new();

    [StaticReset]
    public static void ResetStatics() => ratsEnabled = true;

    public RatPooler? ratPooler => pooler;

    public DurationTimer timer => _timer;

    protected override void Awake() => pooler = GetComponent<RatPooler>();

    protected override void Start()
    {
        if (!ratsEnabled)
        {
            enabled = false;
            Destroy(sceneObject);
            return;
        }
        if (pooler == null) DevLog.Error($"RatSpawnManager on '{name}' has no RatPooler on the same object.");
        _timer.Run(firstSpawnDelay);
    }

    protected override void Update()
    {
        if (!_timer.Done()) return;
        _timer.Run(spawnInterval);
        if (spawnedCount >= maxSpawnedCount) return;
        if (pooler?.Pop() != null) spawnedCount++;
    }

    /// <summary>Takes a rat back into the pool; what it carries falls where it stood.</summary>
    public void Push(RatScript rat)
    {
        rat.GetComponentInChildren<Quillon.Restaurant.Player.StickyHand>()?.BreakConnection();
        pooler?.Push(rat);
        spawnedCount = Math.Max(0, spawnedCount - 1);
    }
}
