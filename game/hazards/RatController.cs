/*
 * Turns decisions made elsewhere into animator states: FallenFoodSeeker calls SeekFood on finding
 * reachable food and Patrol on arriving or giving up, and RatPooler calls Patrol for each rat it
 * lets out.
 */
using System.Numerics;
using Quillon.Restaurant.Customer;
using Restaurant.Platform;

/// <summary>Switches a pooled rat's AI between "Patrol" and "Seek" and puts the seek marker on the food.</summary>
public class RatController : Behaviour
{
    public const string PatrolState = "Patrol";
    public const string SeekState = "Seek";

    private RatScript? rat;
    private AICharacterAnimator? animator;

    protected override void Awake()
    {
        rat = GetComponent<RatScript>();
        animator = GetComponent<AICharacterAnimator>();
        if (rat == null || animator == null) DevLog.Error($"RatController on '{name}' needs a RatScript and an AICharacterAnimator on the same object.");
    }

    public void SeekFood(Vector3 position)
    {
        // The marker moves before the state changes, so seeking starts with the new spot.
        if (rat?.targetTransform != null) rat.targetTransform.position = position;
        animator?.ChangeState(SeekState);
    }

    public void Patrol() => animator?.ChangeState(PatrolState);
}
