using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant;

/// <summary>Where coins become score: every coin dropped in adds its value to the level's score and goes back to the pool.</summary>
public class CashDesk : Behaviour
{
    /// <summary>Raised once for every coin accepted by any cash desk.</summary>
    public static event Action? OnMoneyAccepted;

    private AudioSource? audioSource;
    private MoneyProvider? moneyProvider;
    private CurrentLevel? currentLevel;

    [StaticReset]
    private static void ResetStatics() => OnMoneyAccepted = null;

    protected override void Awake() => audioSource = GetComponent<AudioSource>();

    // In Start, after the whole scene has woken: the level and the coin pool may come after the desk in the scene file.
    protected override void Start()
    {
        moneyProvider = FindFirstObjectByType<MoneyProvider>();
        currentLevel = FindFirstObjectByType<CurrentLevel>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var money = other.sceneObject.GetComponent<Money>();
        // A pooled coin is inactive; a coin can only be counted while it is in play.
        if (money == null || !money.sceneObject.activeInHierarchy) return;
        if (currentLevel != null) currentLevel.currentScore += money.value;
        audioSource?.Play();
        other.sceneObject.GetComponent<Stickable>()?.ForceBreakConnection();
        OnMoneyAccepted?.Invoke();
        moneyProvider?.Push(money);
    }
}
