using Quillon.Restaurant;
using Quillon.Restaurant.Customer;
using Restaurant.Platform;

/// <summary>
/// The rat nest of a kitchen: breeds one nest rat for every <see cref="junkPerRat"/> pieces of junk on the floor, and
/// one every <see cref="defaultRatTimer"/> seconds while none of its own is left. Tells its listeners every frame how
/// many of its rats exist.
/// </summary>
public class RatHome : Behaviour
{
    /// <summary>Nest rats on this level; off until a level switches it on.</summary>
    public static bool ratsEnabled;

    /// <summary>Raised with the number of nest rats: every frame, and at once after each birth and each catch.</summary>
    public static event Action<int>? OnRatCountChange;

    public SceneObject? ratTemplate;

    /// <summary>Junk breeds no more rats once more than this many exist.</summary>
    public int maxRats = 10;

    [RuntimeState] public List<SceneObject> rats = new();

    [RuntimeState] public int junkCount;

    /// <summary>Pieces of junk per rat; at least 1.</summary>
    public int junkPerRat = 5;

    /// <summary>Seconds between timed births while the nest has no rat.</summary>
    public int defaultRatTimer = 30;

    private readonly DurationTimer _timer = new();

    [StaticReset]
    public static void ResetStatics()
    {
        ratsEnabled = false;
        OnRatCountChange = null;
    }

    public DurationTimer timer => _timer;

    protected override void OnEnable()
    {
        JunkManager.OnJunkCountChanged += UpdateJunkCount;
        Trap.OnTrapSnap += KillRat;
        _timer.Run(defaultRatTimer);
    }

    protected override void OnDisable()
    {
        JunkManager.OnJunkCountChanged -= UpdateJunkCount;
        Trap.OnTrapSnap -= KillRat;
    }

    protected override void Start()
    {
        // A nest on a level without rats takes itself away before it does anything.
        if (ratsEnabled) return;
        enabled = false;
        Destroy(sceneObject);
    }

    protected override void Update()
    {
        rats.RemoveAll(r => r == null || r.destroyed);
        OnRatCountChange?.Invoke(rats.Count);
        if (!_timer.Done()) return;
        if (rats.Count == 0) SpawnRat();
        _timer.Run(defaultRatTimer);
    }

    /// <summary>The junk manager's count: breeds rats up to one per <see cref="junkPerRat"/> pieces; never removes any.</summary>
    public void UpdateJunkCount(int count)
    {
        junkCount = count;
        if (junkPerRat < 1)
        {
            DevLog.Error($"RatHome on '{name}': junkPerRat is {junkPerRat}, it must be at least 1.");
            return;
        }
        int wanted = junkCount / junkPerRat;
        int toSpawn = wanted - rats.Count;
        for (int i = 0; i < toSpawn; i++)
        {
            // Tested before each birth, so junk can bring the nest to one more than maxRats.
            if (rats.Count > maxRats) return;
            SpawnRat();
        }
    }

    /// <summary>Makes one nest rat at the nest now.</summary>
    public void SpawnRat()
    {
        if (ratTemplate == null)
        {
            DevLog.Error($"RatHome on '{name}' has no ratTemplate.");
            return;
        }
        var rat = Instantiate(ratTemplate, transform.position, System.Numerics.Quaternion.Identity);
        rats.Add(rat);
        OnRatCountChange?.Invoke(rats.Count);
    }

    /// <summary>A trap caught <paramref name="rat"/>: it is removed and destroyed, and the timed birth waits a full period again.</summary>
    public void KillRat(AgentScript? rat)
    {
        if (rat != null)
        {
            rats.Remove(rat.sceneObject);
            Destroy(rat.sceneObject);
        }
        _timer.Run(defaultRatTimer);
        OnRatCountChange?.Invoke(rats.Count);
    }
}
