using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Navigation;

/// <summary>
/// A nest rat: walks from patrol marker to patrol marker, drawn at random, and now and then leaves droppings.
/// </summary>
public class AgentScript : Behaviour
{
    /// <summary>Within this distance of its destination the rat picks the next one.</summary>
    public const float ArrivedDistance = 0.5f;

    /// <summary>Seconds before the first droppings check.</summary>
    public const float FirstPoopDelay = 5f;

    /// <summary>Every patrol marker of the scene, shared by all nest rats; rebuilt by each new rat.</summary>
    public static readonly List<Transform> patrolPositions = new();

    public SceneObject? droppings;

    /// <summary>Seconds between droppings checks.</summary>
    public float poopFrequency = 5f;

    /// <summary>Chance, 0 to 1, of leaving droppings at each check.</summary>
    public float poopChance = 0.1f;

    [RuntimeState] public Vector3 targetPosition;
    [RuntimeState] public bool hasTarget;

    private NavAgent? agent;

    [StaticReset]
    public static void ResetStatics() => patrolPositions.Clear();

    public NavAgent? navAgent => agent;

    protected override void Awake()
    {
        patrolPositions.Clear();
        InvokeRepeating(nameof(Poop), FirstPoopDelay, poopFrequency);
        agent = GetComponent<NavAgent>();
        foreach (var marker in FindObjectsByType<RatPatrolPosition>()) patrolPositions.Add(marker.transform);
    }

    protected override void Update()
    {
        if (hasTarget && Flat(transform.position - targetPosition).Length() >= ArrivedDistance) return;
        // Markers of an unloaded scene may still be listed; they are skipped.
        patrolPositions.RemoveAll(p => p.sceneObject.destroyed);
        if (patrolPositions.Count == 0) return;
        var marker = patrolPositions[GameRandom.Range(0, patrolPositions.Count)];
        targetPosition = marker.position;
        hasTarget = true;
        agent?.SetDestination(targetPosition);
    }

    public void Poop()
    {
        if (droppings == null) return;
        if (GameRandom.value < poopChance) Instantiate(droppings, transform.position, Quaternion.Identity);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
