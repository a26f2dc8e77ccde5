using System.Numerics;
using Quillon.Restaurant.Customer;
using Quillon.Restaurant.Manager;
using Restaurant.Platform;
using Restaurant.Platform.Content;

namespace Quillon.Restaurant;

/// <summary>
/// A developer aid for measuring a restaurant under load (--customers N, --bodies N, --rats): the door lets in
/// <see cref="customers"/> (the level's own count when 0) one a second instead of one every 5 s; once every one of
/// them is seated, <see cref="bodies"/> loose potatoes drop in a grid over the dining floor; with
/// <see cref="everyRat"/> every pooled rat is let out at once and the nest breeds to its limit. The window and the
/// headless probe put the same load on a level through it.
/// </summary>
public class LoadDrill : Behaviour
{
    public const string FoodTemplate = "food/Potato";
    public const int MaxCustomers = 8;
    public const int MaxBodies = 5000;
    private const float FastDoorInterval = 1f;

    public int customers;
    public int bodies;
    public bool everyRat;

    private CustomerSpawnManager? _door;
    private RatSpawnManager? _rats;
    private bool _seated, _ratsOut;

    /// <summary>Every seat asked for is taken, the bodies dropped and the rats out.</summary>
    public bool done => _seated && _ratsOut;

    /// <summary>The customers the drill waits for.</summary>
    public int wanted => _door == null ? 0 : _door.customerCount;

    protected override void Start()
    {
        _door = FindFirstObjectByType<CustomerSpawnManager>();
        if (_door != null)
        {
            if (customers > 0) _door.customerCount = customers;
            _door.spawnInterval = FastDoorInterval;
        }
        else
        {
            DevLog.Warning("The load drill found no customer door on this level.");
            _seated = true;
        }
        _ratsOut = !everyRat;
        if (everyRat)
        {
            _rats = RatSpawnManager.ratsEnabled ? FindFirstObjectByType<RatSpawnManager>() : null;
            if (_rats == null)
            {
                DevLog.Warning($"Level {CurrentLevel.levelNumber} has no rats to let out.");
                _ratsOut = true;
            }
            else
            {
                // The spawner lets its pool out as fast as it may; its limit still holds.
                _rats.spawnInterval = 0.1f;
                _rats.timer.Run(0f);
            }
        }
    }

    protected override void Update()
    {
        if (!_ratsOut && _rats != null && _rats.spawnedCount >= RatSpawnManager.maxSpawnedCount)
        {
            _rats.spawnInterval = 1e6f;
            _rats.timer.Run(1e6f);
            // A heap of junk makes the nest breed to its limit; traps are left in the shop.
            FindFirstObjectByType<RatHome>()?.UpdateJunkCount(int.MaxValue / 2);
            _ratsOut = true;
        }
        if (!_seated && _door != null && SeatedCustomers() >= _door.customerCount)
        {
            _door.spawnInterval = CustomerSpawnManager.SpawnInterval;
            DropLooseFood(bodies);
            _seated = true;
        }
        if (done) enabled = false;
    }

    /// <summary>Customers on a seat: waiting to order, waiting for the food or eating.</summary>
    public static int SeatedCustomers()
    {
        int n = 0;
        foreach (var c in FindObjectsByType<CustomerScript>())
        {
            if (c.state is CustomerState.SittingBeforeOrder or CustomerState.FoodBubble or CustomerState.FoodOrderedBubble or CustomerState.Eating) n++;
        }
        return n;
    }

    // Loose potatoes over the dining room in a grid of 25 by 25, in layers: the loose bodies of a messy shift.
    private static void DropLooseFood(int count)
    {
        if (count <= 0) return;
        var potato = ContentLibrary.Current.GetTemplate(FoodTemplate);
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(-6.2f + (i % 25) * 0.5f, 0.3f + (i / 625) * 0.2f, -0.9f + (i / 25 % 25) * 0.28f);
            Instantiate(potato, at, Quaternion.Identity).SetActive(true);
        }
    }

    /// <summary>Starts a drill in <paramref name="scene"/>.</summary>
    public static LoadDrill StartIn(Scene scene, int customers, int bodies, bool everyRat)
    {
        var obj = new SceneObject("Load Drill");
        var drill = obj.AddComponent<LoadDrill>();
        drill.customers = customers;
        drill.bodies = bodies;
        drill.everyRat = everyRat;
        scene.AddRoot(obj);
        return drill;
    }
}
