using System.Numerics;
using Quillon.Restaurant.Player;
using Restaurant.Platform;
using Restaurant.Platform.Physics;

namespace Quillon.Restaurant.Customer;

/// <summary>
/// A customer's place at the table: takes a finished dish of the ordered kind, lets the customer eat it, then leaves
/// a coin worth its price and a piece of junk on the floor nearby.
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

    private MoneyProvider? moneyProvider;
    private JunkManager? junkManager;
    private readonly DurationTimer finishEatTimer = new();
    private CustomerPopUpManager? _customerPopUpManager;

    protected override void Awake()
    {
        moneyProvider = FindFirstObjectByType<MoneyProvider>();
        junkManager = FindFirstObjectByType<JunkManager>();
        _customerPopUpManager = transform.parent?.sceneObject.GetComponentInChildren<CustomerPopUpManager>(true);
    }

    protected override void OnTriggerEnter(Collider other)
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
        if (dish != null) Destroy(dish.sceneObject);
        customer.orderedRecipe = null;
        customer.done = true;
        OnServed?.Invoke(price);
        // Never +1: the junk lands on one of four spots toward −x and −z of the customer.
        var at = transform.parent != null ? transform.parent.position : transform.position;
        at += new Vector3(GameRandom.Range(-1, 1), 0f, GameRandom.Range(-1, 1));
        junkManager?.Spawn(at);
    }
}
