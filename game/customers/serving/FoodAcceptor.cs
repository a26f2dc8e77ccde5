using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Customer;

/// <summary>
/// A customer's place at the table: takes a finished dish of the ordered kind, lets the customer eat it, then leaves
/// a coin worth its price, the dirty plate where the dish stood and a piece of junk on the floor nearby.
/// </summary>
public class FoodAcceptor : Behaviour
{
    public CustomerScript? customer;
    public Transform? foodRootTransform;
    public Transform? moneyRootTransform;
    public float eatDuration = 5f;

    /// <summary>Raised when a customer has eaten and left its coin: one dish served, worth the price given.</summary>
    public static event Action<int>? OnServed;

    [StaticReset]
    private static void ResetStatics() => OnServed = null;

    /// <summary>Left where the eaten dish stood, for the sink; only on a level with junk.</summary>
    public SceneObject? dirtyPlateTemplate;

    private MoneyProvider? moneyProvider;
    private JunkManager? junkManager;
    private readonly DurationTimer finishEatTimer = new();
    private CustomerPopUpManager? _customerPopUpManager;
    private readonly List<Collider> _overlaps = new();

    protected override void Awake()
    {
        moneyProvider = FindFirstObjectByType<MoneyProvider>();
        junkManager = FindFirstObjectByType<JunkManager>();
        _customerPopUpManager = transform.parent?.sceneObject.GetComponentInChildren<CustomerPopUpManager>(true);
    }

    protected override void OnTriggerEnter(Collider other) => TakeDish(other);

    // A dish set down before the order was taken is eaten as soon as it is.
    protected override void OnTriggerStay(Collider other) => TakeDish(other);

    private void TakeDish(Collider other)
    {
        if (customer == null || customer.state != CustomerState.FoodOrderedBubble) return;
        var dish = other.sceneObject.GetComponent<Recipe>();
        if (dish == null || !dish.isDone || customer.orderedRecipe == null || dish.name != customer.orderedRecipe.name) return;
        // Places at a shared table overlap: a dish already being eaten by the neighbour is not a second meal.
        if (IsSomeonesMeal(dish)) return;
        customer.orderedRecipe = dish;
        customer.state = CustomerState.Eating;
        finishEatTimer.Run(eatDuration);
        _customerPopUpManager?.EatingState(eatDuration);
        var stickable = dish.GetComponent<Stickable>();
        if (stickable != null)
        {
            stickable.blocked = true;
            stickable.ForceBreakConnection();
        }
        var body = dish.GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = true;
        if (foodRootTransform != null) dish.transform.SetPositionAndRotation(foodRootTransform.position, foodRootTransform.rotation);
    }

    private static bool IsSomeonesMeal(Recipe dish)
    {
        foreach (var other in FindObjectsByType<CustomerScript>())
        {
            if (other.orderedRecipe == dish) return true;
        }
        return false;
    }

    protected override void Update()
    {
        if (!finishEatTimer.Done() || customer == null) return;
        finishEatTimer.Stop();
        customer.state = CustomerState.PaySittingWaiting;
        var dish = customer.orderedRecipe;
        int price = dish != null ? dish.price : 0;
        if (moneyRootTransform != null) moneyProvider?.PlaceAt(price, moneyRootTransform.position, moneyRootTransform.rotation);
        else moneyProvider?.Get(price);
        if (dish != null)
        {
            // Dirty plates come with the junk: a level without junk leaves none to wash.
            if (dirtyPlateTemplate != null && Junk.canJunkSpawn) Instantiate(dirtyPlateTemplate, dish.transform.position, dish.transform.rotation);
            Destroy(dish.sceneObject);
        }
        customer.orderedRecipe = null;
        customer.done = true;
        OnServed?.Invoke(price);
        junkManager?.Spawn(JunkSpot());
    }

    // Never +1: the junk lands on one of four spots toward −x and −z of the customer. Junk made inside something solid
    // is pushed out, by a customer's body or a table (solid down to the floor) out through the floor, so a taken spot
    // passes to the next of the four; the spot under a seated customer is taken by it.
    private Vector3 JunkSpot()
    {
        var root = transform.parent != null ? transform.parent.position : transform.position;
        int x = GameRandom.Range(-1, 1), z = GameRandom.Range(-1, 1);
        var first = root + new Vector3(x, 0f, z);
        for (int i = 0; i < 4; i++)
        {
            var at = root + new Vector3(x, 0f, z);
            if (!Taken(at)) return at;
            (x, z) = (z, -1 - x);
        }
        // All four taken: dropped from above the furniture and the customer's head instead.
        return first + new Vector3(0f, 1.9f, 0f);
    }

    private bool Taken(Vector3 floorPoint)
    {
        _overlaps.Clear();
        Physics.OverlapSphereNonAlloc(floorPoint + new Vector3(0f, 0.1f, 0f), 0.07f, _overlaps, ~0, false);
        foreach (var collider in _overlaps)
        {
            // Loose things (a coin, other junk) make room; furniture and bodies do not.
            if (collider.attachedRigidbody == null || collider.attachedRigidbody.isKinematic) return true;
        }
        // A customer's body starts a step above the floor: junk under it would lie among its legs, out of reach.
        _overlaps.Clear();
        Physics.OverlapSphereNonAlloc(floorPoint + new Vector3(0f, 0.45f, 0f), 0.07f, _overlaps, ~0, false);
        foreach (var collider in _overlaps)
        {
            if (collider.GetComponentInParent<CustomerScript>() != null) return true;
        }
        return false;
    }
}
