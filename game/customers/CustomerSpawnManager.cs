using Quillon.Restaurant.Customer;
using Restaurant.Platform;

namespace Quillon.Restaurant.Manager;

/// <summary>Lets a customer in at the entrance every <see cref="spawnInterval"/> seconds (5) while fewer than <see cref="customerCount"/> are in the room.</summary>
public class CustomerSpawnManager : Behaviour
{
    public const float SpawnInterval = 5f;

    public int customerCount = 3;

    /// <summary>Seconds between two customers at the door.</summary>
    public float spawnInterval = SpawnInterval;

    /// <summary>The tutorial lets in one customer only.</summary>
    public bool tutorial;

    [RuntimeState] public bool stopSpawning;

    private CustomerHome? customerHome;
    private CustomerPooler? pooler;
    private float nextSpawnTime;

    protected override void Awake() => pooler = GetComponent<CustomerPooler>();

    // In Start, after the whole scene has woken: the entrance may come after this object in the scene file.
    protected override void Start()
    {
        customerHome = FindFirstObjectByType<CustomerHome>();
        // The level says how busy it is; the tutorial keeps its single customer.
        if (!tutorial && FindFirstObjectByType<CurrentLevel>()?.levelData is { tutorial: false } data) customerCount = data.customers;
    }

    protected override void Update()
    {
        if (stopSpawning) return;
        float now = GameTime.time;
        if (nextSpawnTime >= now) return;
        nextSpawnTime = now + spawnInterval;
        // The customers in the room are the ones the pool has let out.
        if (pooler == null || pooler.inPlayCount >= customerCount) return;
        var customer = pooler.Pop();
        if (customer == null) return;
        if (customerHome != null) customer.transform.position = customerHome.transform.position;
        if (!customer.FindSeat()) pooler.Push(customer);
        if (tutorial) stopSpawning = true;
    }
}
