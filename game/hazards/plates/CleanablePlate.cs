using Quillon.Restaurant.Customer.PopUp;
using Quillon.Restaurant.Definition;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Plates;

/// <summary>
/// A dirty plate: held in water (the sink) for 5 s in all, it is clean and the disposer takes it away. The bar above
/// it shows the progress while it is in the water; time in the water is kept when it is taken out.
/// </summary>
public class CleanablePlate : Behaviour
{
    public const float CleanDuration = 5f;

    private ProgressBarContainer? barContainer;
    private AutoPusher? autoPusher;

    [RuntimeState] public bool inWatter;
    [RuntimeState] public float currenCleanDuration;

    protected override void Awake()
    {
        barContainer = GetComponentInChildren<ProgressBarContainer>(true);
        autoPusher = FindFirstObjectByType<AutoPusher>();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.sceneObject.layer == Layers.Watter) inWatter = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.sceneObject.layer == Layers.Watter) inWatter = false;
    }

    protected override void Update()
    {
        if (!inWatter)
        {
            barContainer?.Hide();
            return;
        }
        currenCleanDuration += GameTime.deltaTime;
        barContainer?.Show(BarColor.Green, MathF.Min(currenCleanDuration, CleanDuration) / CleanDuration);
        if (currenCleanDuration < CleanDuration) return;
        if (autoPusher == null)
        {
            DevLog.Error($"The clean plate '{name}' finds no AutoPusher in the scene to take it away.");
            enabled = false;
            return;
        }
        autoPusher.Push(this);
    }

    /// <summary>Dirty again: no time in the water, not in it.</summary>
    public void ResetStates()
    {
        currenCleanDuration = 0f;
        inWatter = false;
    }

    protected override void OnDisable() => inWatter = false;
}
