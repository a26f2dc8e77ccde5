using Quillon.Restaurant.Customer;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Heating;

/// <summary>
/// Turns a high temperature into fire: from <see cref="minBurnTemperature"/> on, one draw a second ignites the object
/// with <see cref="burnProbability"/>; the fire shows while it burns and goes out below that temperature. Where
/// <see cref="burnDuration"/> is set the object burns away after that long.
/// </summary>
public class Combustible : Behaviour
{
    public const float CheckInterval = 1f;

    private static readonly List<Combustible> burningNow = new();

    public float minBurnTemperature = 500f;

    /// <summary>Chance of catching fire at each check, 0–1.</summary>
    public float burnProbability = 0.1f;

    /// <summary>Seconds of burning before the object is disposed of; 0 or less burns for ever.</summary>
    public float burnDuration = -1f;

    /// <summary>The visible fire, on the Fire layer; shown exactly while burning.</summary>
    public SceneObject? fireGO;

    /// <summary>Neither ignites nor burns out while set; food is blocked until it has burnt.</summary>
    [RuntimeState] public bool blocked;

    private Heatable? heatable;
    private AutoPusher? autoPusher;
    private Rigidbody? body;
    private readonly DurationTimer checkTimer = new();
    private readonly DurationTimer burnTimer = new();
    [RuntimeState] private bool burning;

    /// <summary>The enabled combustibles that are on fire now, for whoever must point the player at a fire.</summary>
    public static IReadOnlyList<Combustible> BurningNow => burningNow;

    /// <summary>Raised with the number of things on fire whenever it changes.</summary>
    public static event Action<int>? OnBurningCountChanged;

    [StaticReset]
    private static void ResetStatics()
    {
        burningNow.Clear();
        OnBurningCountChanged = null;
    }

    protected override void Awake()
    {
        heatable = GetComponent<Heatable>();
        if (heatable == null) DevLog.Error($"Combustible on '{name}' needs a Heatable on the same object.");
        body = GetComponent<Rigidbody>();
    }

    // Before the first frame: pooled copies wake while their scene is still being built, perhaps before the disposer.
    protected override void Start() => autoPusher = FindFirstObjectByType<AutoPusher>();

    protected override void OnEnable()
    {
        if (burning && !burningNow.Contains(this)) AddBurning();
    }

    protected override void OnDisable() => RemoveBurning();

    protected override void Update()
    {
        if (heatable == null) return;
        float temperature = heatable.GetCurrentTemperature();
        if (blocked)
        {
            checkTimer.Stop();
            burnTimer.Stop();
        }
        else if (!checkTimer.Running())
        {
            checkTimer.Run(CheckInterval);
        }
        else if (checkTimer.Done())
        {
            checkTimer.Run(CheckInterval);
            if (temperature >= minBurnTemperature && GameRandom.value <= burnProbability) SetBurning(true);
        }

        if (temperature < minBurnTemperature)
        {
            SetBurning(false);
            burnTimer.Stop();
        }
        if (fireGO != null && fireGO.activeSelf != burning) ShowFire(burning);

        if (blocked || !burning) return;
        if (burnTimer.Done()) BurnAway();
        else if (burnDuration > 0f && !burnTimer.Running()) burnTimer.Run(burnDuration);
    }

    public bool Burning() => burning;

    /// <summary>Sets the object on fire now, hot enough to burn on until the cone cools it; nothing while blocked.</summary>
    public void Ignite()
    {
        if (blocked || heatable == null) return;
        if (heatable.GetCurrentTemperature() < minBurnTemperature) heatable.SetTemperature(minBurnTemperature);
        SetBurning(true);
        if (fireGO != null && !fireGO.activeSelf) ShowFire(true);
    }

    /// <summary>Not burning, not blocked, both clocks stopped: a coin handed out again.</summary>
    public void ResetStates()
    {
        SetBurning(false);
        blocked = false;
        checkTimer.Stop();
        burnTimer.Stop();
        fireGO?.SetActive(false);
    }

    private void ShowFire(bool on)
    {
        fireGO!.SetActive(on);
        // A resting body's new fire volume is only placed once the body moves again.
        body?.WakeUp();
    }

    private void SetBurning(bool on)
    {
        if (burning == on) return;
        burning = on;
        if (on && isActiveAndEnabled) AddBurning();
        else if (!on) RemoveBurning();
    }

    private void AddBurning()
    {
        burningNow.Add(this);
        OnBurningCountChanged?.Invoke(burningNow.Count);
    }

    private void RemoveBurning()
    {
        if (burningNow.Remove(this)) OnBurningCountChanged?.Invoke(burningNow.Count);
    }

    private void BurnAway()
    {
        burnTimer.Stop();
        if (autoPusher != null && !autoPusher.destroyed)
        {
            autoPusher.Push(this);
            return;
        }
        DevLog.Error($"'{name}' burnt away but the scene has no AutoPusher; it is switched off.");
        sceneObject.SetActive(false);
    }
}
