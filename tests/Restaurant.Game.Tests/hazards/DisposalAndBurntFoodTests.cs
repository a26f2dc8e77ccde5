/*
 * Checks what an AutoPusher does with each kind of object pushed into it, and how BurntFoodJunk
 * behaves under the two junk switches. World builds the shared scene of a coin pool, a money
 * provider and a disposer, and steps it once so that they have started before a test uses them.
 * The tests then add their own objects, step the host and look at whether these were destroyed,
 * switched off or changed.
 */
using System.Numerics;
using Quillon.Restaurant;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Physics;

namespace Restaurant.Game.Tests.Hazards;

public sealed class DisposalAndBurntFoodTests
{
    /// <summary>
    /// Adds nothing to IngredientProcess; it gives the tests a process whose enabled flag and
    /// processTime they can read back.
    /// </summary>
    private sealed class BurnProcess : IngredientProcess
    {
    }

    /// <summary>
    /// The caller owns the returned host and must dispose of it, which each test does with a using
    /// variable. The pool gets its template and its prefill of one coin before it joins the scene.
    /// </summary>
    private static (HeadlessHost host, Scene scene, AutoPusher pusher, CreativePooler coins) World()
    {
        var host = new HeadlessHost();
        var scene = host.engine.CreateScene("Disposal");
        var coinTemplate = new SceneObject("Coin");
        coinTemplate.AddComponent<Rigidbody>();
        coinTemplate.AddComponent<Money>();
        var money = new SceneObject("Money");
        var pool = money.AddComponent<CreativePooler>();
        pool.pooledTemplate = coinTemplate;
        pool.prefillCount = 1;
        money.AddComponent<MoneyProvider>();
        scene.AddRoot(money);
        var disposer = new SceneObject("Disposer");
        var pusher = disposer.AddComponent<AutoPusher>();
        scene.AddRoot(disposer);
        host.Step(1);
        return (host, scene, pusher, pool);
    }

    [Theory]
    [InlineData("coin", "back in the pool")]
    [InlineData("sweepable", "destroyed")]
    [InlineData("ingredient", "destroyed")]
    [InlineData("dish", "destroyed")]
    [InlineData("other", "switched off")]
    public void The_disposer_treats_each_kind_in_its_own_way(string kind, string expected)
    {
        var (host, scene, pusher, coins) = World();
        using var _ = host;
        SceneObject obj;
        if (kind == "coin")
        {
            obj = coins.Pop()!;
            obj.SetActive(true);
        }
        else
        {
            // Each kind is marked by one component, and "other" gets none beyond its Rigidbody.
            // The name Cup matters, since the expected error message quotes it.
            obj = new SceneObject(kind switch { "sweepable" => "Peel", "ingredient" => "Tomato", "dish" => "Egg And Toast", _ => "Cup" });
            if (kind == "sweepable") obj.AddComponent<Broomable>();
            if (kind == "ingredient") obj.AddComponent<IngredientModular>();
            if (kind == "dish") obj.AddComponent<Recipe>();
            obj.AddComponent<Rigidbody>();
            scene.AddRoot(obj);
        }
        host.Step(1);

        pusher.Push(obj.GetComponent<Rigidbody>()!);
        host.Step(1);

        switch (expected)
        {
            case "back in the pool":
                Assert.False(obj.destroyed);
                Assert.False(obj.activeInHierarchy);
                // The pool was prefilled with one coin and that coin was popped, so getting the
                // same object again shows that the push returned it.
                Assert.Same(obj, coins.Pop());
                break;
            case "destroyed":
                Assert.True(obj.destroyed);
                break;
            default:
                Assert.False(obj.destroyed);
                Assert.False(obj.activeSelf);
                Assert.Contains("Resolving pushing object 'Cup' failed.", host.log.Messages(LogLevel.Error));
                break;
        }
        // The error is logged only for an object of no known kind; the other four must pass
        // silently.
        if (expected != "switched off") Assert.Empty(host.log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Burnt_food_is_junk_that_stays_and_burns_only_where_burning_is_on(bool junkOn, bool burningOn)
    {
        var (host, scene, _, _) = World();
        using var _h = host;
        // Both switches are static and outlive a test, so each case sets them itself, before the
        // objects enter the scene.
        Junk.canJunkSpawn = junkOn;
        BurntFoodJunk.canJunkFoodBurn = burningOn;
        var burnt = new SceneObject("Burnt");
        var process = burnt.AddComponent<BurnProcess>();
        // 1000 lies far outside 5 to 50, so the range check below passes only if BurntFoodJunk has
        // replaced the value.
        process.processTime = 1000f;
        burnt.AddComponent<BurntFoodJunk>();
        var plain = new SceneObject("Peel");
        plain.AddComponent<Junk>();
        scene.AddRoot(burnt);
        scene.AddRoot(plain);
        host.Step(1);

        Assert.False(burnt.destroyed);
        Assert.IsAssignableFrom<Junk>(burnt.GetComponent<BurntFoodJunk>());
        Assert.Contains(burnt.GetComponent<BurntFoodJunk>()!, Junk.enabledNow);
        Assert.Equal(burningOn, process.enabled);
        Assert.InRange(process.processTime, 5f, 50f);
        // With junk switched off, plain Junk is destroyed while the burnt food, though a Junk too,
        // remains.
        Assert.Equal(!junkOn, plain.destroyed);
    }

    [Fact]
    public void Burnt_food_draws_a_new_burning_time_each_time_it_is_enabled()
    {
        var (host, scene, _, _) = World();
        using var _h = host;
        var burnt = new SceneObject("Burnt");
        var process = burnt.AddComponent<BurnProcess>();
        burnt.AddComponent<BurntFoodJunk>();
        scene.AddRoot(burnt);
        var times = new HashSet<float>();
        for (int i = 0; i < 5; i++)
        {
            // Switching the object off and on enables its components again, and that triggers a
            // new draw. Five draws need only two different values between them, so a chance repeat
            // does no harm.
            burnt.SetActive(false);
            burnt.SetActive(true);
            host.Step(1);
            Assert.InRange(process.processTime, 5f, 50f);
            times.Add(process.processTime);
        }
        Assert.True(times.Count > 1, "the burning time is drawn at random");
    }
}
