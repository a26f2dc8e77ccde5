using System.Numerics;
using Restaurant.Platform;

/// <summary>Makes a rat that has not moved for more than 10 frames give up its target and patrol again.</summary>
public class RatStuckFix : Behaviour
{
    public const int MaxStillFrames = 10;

    // Positions this close count as the same, as the engine compares them.
    private const float SamePositionSquared = 1e-5f * 1e-5f;

    // Below this time scale the game is frozen (pause, end of level): a rat standing still then is not stuck.
    private const float FrozenTimeScale = 0.01f;

    [RuntimeState] public Vector3 lastPosition;
    [RuntimeState] public int occurencies;

    private FallenFoodSeeker? fallenFoodSeeker;

    protected override void Awake() => fallenFoodSeeker = GetComponentInChildren<FallenFoodSeeker>(true);

    protected override void Update()
    {
        var position = transform.position;
        if (GameTime.timeScale >= FrozenTimeScale)
        {
            if (Vector3.DistanceSquared(position, lastPosition) < SamePositionSquared) occurencies++;
            else occurencies = 0;
            if (occurencies > MaxStillFrames) fallenFoodSeeker?.ReleaseTarget();
        }
        lastPosition = position;
    }

    public void ResetStates()
    {
        occurencies = 0;
        lastPosition = transform.position;
    }
}
