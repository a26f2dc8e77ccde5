using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.AI;

namespace Quillon.Restaurant.Customer;

/// <summary>
/// A customer's order flow: choose for 3 s once seated, show the order, wait for it to be taken and for the dish, and
/// go home when the patience runs out, when too much junk lies around, or 5 s after paying.
/// </summary>
public class CustomerController : Behaviour
{
    public const string SitAnimation = "Sitidle";
    public const float ChooseDuration = 3f;
    public const float StayAfterPaying = 5f;

    /// <summary>Raised when a customer leaves unserved because its patience ran out (the order is lost).</summary>
    public static event Action? OnLostToWaiting;

    /// <summary>Raised when a waiting customer leaves because of the junk around it.</summary>
    public static event Action? OnLeftForJunk;

    /// <summary>Raised when the player has taken a customer's order: the order's ticket starts.</summary>
    public static event Action<CustomerController>? OnOrderTaken;

    private static readonly List<CustomerController> InRoomList = new();

    /// <summary>The customers out of the pool, in the order they came in (for the HUD's markers).</summary>
    public static IReadOnlyList<CustomerController> inRoom => InRoomList;

    [StaticReset]
    private static void ResetStatics()
    {
        OnLostToWaiting = null;
        OnLeftForJunk = null;
        OnOrderTaken = null;
        InRoomList.Clear();
    }

    private CustomerScript? customer;
    private AICharacterAnimator? animator;
    private JunkMeter? junkMeter;
    private CustomerHome? customerHome;
    private CustomerPopUpManager? popUpManager;
    private CurrentLevel? currentLevel;

    private readonly DurationTimer makeOrderTimer = new();
    private readonly DurationTimer goHomeTimer = new();

    /// <summary>The customer's visit: its state and its order.</summary>
    public CustomerScript? script => customer;

    /// <summary>The point just above the head where the pop-up sits.</summary>
    public Transform? popUpPoint => popUpManager?.transform;

    /// <summary>The patience or after-paying clock, for tests and the developer panel.</summary>
    public DurationTimer GoHomeTimer => goHomeTimer;

    protected override void Awake()
    {
        customer = GetComponent<CustomerScript>();
        animator = GetComponent<AICharacterAnimator>();
        junkMeter = GetComponent<JunkMeter>();
        customerHome = FindFirstObjectByType<CustomerHome>();
        popUpManager = GetComponentInChildren<CustomerPopUpManager>(true);
        currentLevel = FindFirstObjectByType<CurrentLevel>();
    }

    protected override void OnEnable()
    {
        if (animator != null) animator._OnAnimationState += OnAnimationState;
        InRoomList.Add(this);
    }

    protected override void OnDisable()
    {
        if (animator != null) animator._OnAnimationState -= OnAnimationState;
        InRoomList.Remove(this);
    }

    private void OnAnimationState(AiAnimation animation)
    {
        if (customer == null || animation.name != SitAnimation || customer.ordered) return;
        customer.state = CustomerState.SittingBeforeOrder;
        popUpManager?.ChoosingFoodState();
        makeOrderTimer.Run(ChooseDuration);
    }

    protected override void Update()
    {
        if (customer == null) return;
        if (makeOrderTimer.Done()) MakeOrder();
        if (customer.done && customer.state != CustomerState.GoingHome && !goHomeTimer.Running()) goHomeTimer.Run(StayAfterPaying);
        if (customer.state == CustomerState.Eating && goHomeTimer.Running()) goHomeTimer.Stop();
        if (goHomeTimer.Done())
        {
            GoHome();
            if (customer.done) popUpManager?.LeavingState();
            else
            {
                popUpManager?.WaitingTooLongState();
                OnLostToWaiting?.Invoke();
            }
        }
        if (junkMeter != null && junkMeter.ExceededMax() && IsWaiting(customer.state))
        {
            GoHome();
            popUpManager?.TooMuchJunkState();
            OnLeftForJunk?.Invoke();
        }
    }

    private static bool IsWaiting(CustomerState state) =>
        state is CustomerState.SittingBeforeOrder or CustomerState.FoodBubble or CustomerState.FoodOrderedBubble;

    private void MakeOrder()
    {
        var recipe = RecipeManager.GetRandom();
        float wait = currentLevel?.levelData?.waitToOrder ?? 0f;
        customer!.state = CustomerState.FoodBubble;
        popUpManager?.WaitingForOrderState(wait);
        customer.ordered = true;
        customer.orderedRecipe = recipe;
        makeOrderTimer.Stop();
        goHomeTimer.Run(wait);
    }

    /// <summary>The player took the order; ignored unless the order is showing.</summary>
    public void MarkOrderAccepted()
    {
        if (customer == null || customer.state != CustomerState.FoodBubble) return;
        float wait = currentLevel?.levelData?.waitToMeal ?? 0f;
        customer.state = CustomerState.FoodOrderedBubble;
        var recipe = customer.orderedRecipe;
        popUpManager?.WaitingForFoodState(recipe?.foodSprite, recipe != null ? recipe.name : RecipeName.None, wait);
        goHomeTimer.Run(wait);
        OnOrderTaken?.Invoke(this);
    }

    private void GoHome()
    {
        customer!.state = CustomerState.GoingHome;
        goHomeTimer.Stop();
        // Sent home while still choosing: an order made on the way out would leave it FoodBubble, and the entrance
        // takes back only customers going home, so it would stay in the room for good.
        makeOrderTimer.Stop();
        customer.RestoreSeat();
        if (customer.targetTransform == null || customerHome == null) return;
        var home = customerHome.transform.position;
        var target = customer.targetTransform;
        target.position = new Vector3(home.X, target.position.Y, home.Z);
    }
}
