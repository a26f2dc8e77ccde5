using System.Numerics;
using Quillon.Restaurant.Definition;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Navigation;
using Restaurant.Platform.Physics;

/// <summary>
/// The rat's nose, a sensing volume on a child of the rat: sends the rat to food or money that comes within reach on
/// the floor, reports what the rat holds and spits out whatever is neither.
/// </summary>
public class FallenFoodSeeker : Behaviour
{
    /// <summary>Closer than this on the floor plane, the rat has arrived and patrols again.</summary>
    public const float ArrivedDistance = 0.05f;

    /// <summary>Walkable areas only.</summary>
    public const int WalkableAreaMask = 1;

    [RuntimeState] public Transform? targetTransform;
    [RuntimeState] public Vector3 targetPosition;
    [RuntimeState] public int heldFoodId = -1;

    private StickyHand? stickyHand;
    private RatController? ratController;
    private Transform? rat;
    private readonly NavMeshPath path = new();

    public RatTarget target => targetTransform != null ? RatTarget.FallenFood : RatTarget.None;

    protected override void Awake()
    {
        rat = transform.parent;
        stickyHand = rat?.sceneObject.GetComponentInChildren<StickyHand>(true);
        ratController = rat?.sceneObject.GetComponent<RatController>();
        if (stickyHand == null || ratController == null) DevLog.Error($"FallenFoodSeeker on '{name}' needs a StickyHand below and a RatController on its parent.");
    }

    public int GetHeldFoodId() => heldFoodId;

    protected override void OnTriggerEnter(Collider other)
    {
        if (targetTransform != null || rat == null) return;
        if (!IsFoodOrMoney(other.sceneObject)) return;
        if (stickyHand == null || stickyHand.recentlyStuck != null) return;
        var position = other.transform.position;
        // Food on a counter or a shelf has no walkable path to it; a walled-off spot only a partial one.
        if (!NavMesh.CalculatePath(rat.position, position, WalkableAreaMask, path) || path.status != NavMeshPathStatus.PathComplete) return;
        targetTransform = other.transform;
        targetPosition = position;
        ratController?.SeekFood(position);
    }

    protected override void Update()
    {
        var held = stickyHand?.recentlyStuck;
        if (held == null)
        {
            heldFoodId = -1;
        }
        else if (IsFoodOrMoney(held.sceneObject))
        {
            heldFoodId = held.sceneObject.GetInstanceID();
        }
        else
        {
            // The hand takes whatever it touches; the rat keeps only food and money.
            stickyHand!.BreakConnection();
            heldFoodId = -1;
        }
        if (targetTransform == null || rat == null) return;
        var d = rat.position - targetPosition;
        if (new Vector2(d.X, d.Z).Length() < ArrivedDistance)
        {
            ratController?.Patrol();
            ForgetTarget();
        }
    }

    /// <summary>Gives up the target and patrols again.</summary>
    public void ReleaseTarget()
    {
        ratController?.Patrol();
        ForgetTarget();
    }

    public void ForgetTarget()
    {
        targetTransform = null;
        targetPosition = Vector3.Zero;
    }

    private static bool IsFoodOrMoney(SceneObject obj) => obj.layer == Layers.Food || obj.layer == Layers.Money;
}
