using Restaurant.Platform;

namespace Quillon.Restaurant.Customer;

/// <summary>How long a customer has stood among junk: rises near two or more pieces, falls elsewhere, never below 0.</summary>
public class JunkMeter : Behaviour
{
    public const float Radius = 3f;

    public float maxJunkTime = 20f;

    [RuntimeState] public float junkTime;

    private JunkManager? junkManager;

    protected override void Awake() => junkManager = FindFirstObjectByType<JunkManager>();

    protected override void Update()
    {
        int near = junkManager != null ? junkManager.CountJunkInVicinity(transform.position, Radius) : 1;
        // The count starts at 1 on a clean floor, so more than 2 means at least two pieces close by.
        junkTime += near > 2 ? GameTime.deltaTime : -GameTime.deltaTime;
        junkTime = MathF.Max(junkTime, 0f);
    }

    public bool ExceededMax() => junkTime > maxJunkTime;

    public void ResetStates() => junkTime = 0f;
}
