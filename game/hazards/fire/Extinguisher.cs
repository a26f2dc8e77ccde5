using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Render;

namespace Quillon.Restaurant.Heating;

/// <summary>
/// The fire extinguisher, carried in a hand: while the hand's use button is held it sprays its cone, which cools what
/// it touches and puts out fires placed in the scene. While anything burns, it glows when no hand holds it.
/// </summary>
public class Extinguisher : Behaviour, IStuckUsable
{
    /// <summary>The spray's trigger volume, tagged "ExtinguisherCone"; active exactly while spraying.</summary>
    public SceneObject? coneGO;

    /// <summary>The hazard highlight; may be absent.</summary>
    public SceneObject? higlightGO;

    public ParticleSystem? particles;

    private Stickable? stickable;
    private AudioSource? audioSource;

    public bool spraying => coneGO != null && coneGO.activeSelf;

    protected override void Awake() => audioSource = GetComponentInChildren<AudioSource>(true);

    protected override void OnEnable()
    {
        stickable = GetComponent<Stickable>();
        if (stickable != null)
        {
            stickable.OnStick += UpdateHighlight;
            stickable.OnUnstick += UpdateHighlight;
        }
        Extinguishable.OnExtinguishableCountChange += OnCountChange;
        Combustible.OnBurningCountChanged += OnCountChange;
        UpdateHighlight();
    }

    protected override void OnDisable()
    {
        if (stickable != null)
        {
            stickable.OnStick -= UpdateHighlight;
            stickable.OnUnstick -= UpdateHighlight;
        }
        Extinguishable.OnExtinguishableCountChange -= OnCountChange;
        Combustible.OnBurningCountChanged -= OnCountChange;
    }

    /// <summary>Starts (true) or stops (false) spraying: the use button's press and release, and the hand's letting go.</summary>
    public void Use(bool on)
    {
        coneGO?.SetActive(on);
        if (on)
        {
            audioSource?.Play();
            particles?.Play();
        }
        else
        {
            audioSource?.Stop();
            particles?.Stop();
        }
    }

    private void OnCountChange(int count) => UpdateHighlight();

    private void UpdateHighlight()
    {
        if (higlightGO == null) return;
        // A placed fire (the fire test kitchen) or anything on fire in play.
        if (Extinguishable.extinguishableCount <= 0 && Combustible.BurningNow.Count == 0) higlightGO.SetActive(false);
        else higlightGO.SetActive(stickable == null || !stickable.Sticked());
    }
}
