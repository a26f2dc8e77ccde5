/*
 * Covers four ways of reusing scene objects: ObjectPooler's ring for each tag, CreativePooler's
 * stack that makes copies when empty, Pooler's fixed set of authored children, and
 * ThingMultiPooler, which sorts items by kind into one CreativePooler per source. A pool sets
 * itself up once its object joins a scene, so the tests fill in its fields and children before
 * AddRoot. The ring tests also step the host once before they spawn. Refused requests are checked
 * through the host's log.
 */
using System.Numerics;
using Quillon.Restaurant;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;

namespace Restaurant.Game.Tests.Util;

public sealed class PoolTests
{
    /// <summary>
    /// The object is not added to a scene here, so it does not turn up among a scene's roots. The
    /// kind matters only to the multi pool.
    /// </summary>
    private static SceneObject Template(string name, string kind = "")
    {
        var obj = new SceneObject(name);
        obj.AddComponent<PooledThing>().kind = kind;
        return obj;
    }

    /// <summary>
    /// Null until the pool has set itself up and made its holder.
    /// </summary>
    private static Transform? Holder(SceneObject pool) => pool.transform.Find("PooledItems");

    private static ObjectPooler AddObjectPooler(Scene scene, params ObjectPooler.Pool[] pools)
    {
        var obj = new SceneObject("Pools");
        var pooler = obj.AddComponent<ObjectPooler>();
        // The pools have to be listed before the object joins the scene, so that the pooler finds
        // them when it starts.
        pooler.pools.AddRange(pools);
        scene.AddRoot(obj);
        return pooler;
    }

    [Fact]
    public void A_ring_of_three_hands_out_its_copies_in_turn_and_placed()
    {
        using var host = new HeadlessHost();
        var scene = host.engine.CreateScene("Level");
        var pooler = AddObjectPooler(scene, new ObjectPooler.Pool { tag = "Frying", template = Template("Sizzle"), size = 3 });
        host.Step(1);

        // The copies are roots of the scene and carry the template's name; the template itself is
        // in no scene, so it is not counted.
        var idle = scene.roots.Where(o => o.name == "Sizzle").ToList();
        Assert.Equal(3, idle.Count);
        Assert.All(idle, o => Assert.False(o.activeInHierarchy));

        // The fourth request wraps round to the first copy although that one is still in use, and
        // moves it to X 3. Callers therefore lose the oldest copy instead of getting null.
        var got = Enumerable.Range(0, 4).Select(i => pooler.SpawnFromPool("Frying", new Vector3(i, 0, 0), Quaternion.Identity)!).ToList();
        Assert.Equal(new[] { idle[0], idle[1], idle[2], idle[0] }, got);
        Assert.True(got[3].activeInHierarchy);
        Assert.Equal(new Vector3(3, 0, 0), got[3].transform.position);
        Assert.Empty(host.log.Entries);
    }

    [Fact]
    public void A_ring_copy_destroyed_by_someone_else_is_replaced()
    {
        using var host = new HeadlessHost();
        var scene = host.engine.CreateScene("Level");
        var pooler = AddObjectPooler(scene, new ObjectPooler.Pool { tag = "Frying", template = Template("Sizzle"), size = 2 });
        host.Step(1);
        var first = pooler.SpawnFromPool("Frying", Vector3.Zero, Quaternion.Identity)!;
        // This uses up the second slot, so the next request comes back to the slot whose copy is
        // destroyed below.
        pooler.SpawnFromPool("Frying", Vector3.Zero, Quaternion.Identity);
        SceneObject.DestroyImmediate(first);

        var replacement = pooler.SpawnFromPool("Frying", Vector3.One, Quaternion.Identity)!;
        Assert.NotSame(first, replacement);
        Assert.False(replacement.destroyed);
        Assert.True(replacement.activeInHierarchy);
        Assert.Same(scene, replacement.scene);
    }

    /// <summary>
    /// One tag is unknown, the other is known but has size 0. Both give null and a logged error,
    /// not an exception.
    /// </summary>
    [Theory]
    [InlineData("Nope", "Unknown pool Nope")]
    [InlineData("Empty", "Pool 'Empty' has no copies to hand out.")]
    public void A_tag_without_copies_gives_none_and_an_error(string tag, string error)
    {
        using var host = new HeadlessHost();
        var pooler = AddObjectPooler(host.engine.CreateScene("Level"), new ObjectPooler.Pool { tag = "Empty", template = Template("Sizzle"), size = 0 });
        host.Step(1);

        Assert.Null(pooler.SpawnFromPool(tag, Vector3.Zero, Quaternion.Identity));
        Assert.True(host.log.Contains(LogLevel.Error, error));
    }

    [Fact]
    public void The_pooler_registers_itself_a_duplicate_removes_itself_and_a_new_host_starts_clear()
    {
        using (var host = new HeadlessHost())
        {
            var scene = host.engine.CreateScene("Level");
            var first = AddObjectPooler(scene);
            var second = AddObjectPooler(scene);
            host.Step(1);
            // Within one scene the first pooler keeps the place and the later one is destroyed.
            Assert.Same(first, ObjectPooler.Instance);
            Assert.True(second.destroyed);

            // A pooler in another scene takes over as soon as it is added, before any step.
            var next = AddObjectPooler(host.engine.CreateScene("Next level"));
            Assert.Same(next, ObjectPooler.Instance);
        }
        ObjectPooler.Instance = new ObjectPooler(); // as if a run ended without cleaning up
        // Creating a host has to clear the instance left behind, or one run would leak into the
        // next.
        using var fresh = new HeadlessHost();
        Assert.Null(ObjectPooler.Instance);
    }

    [Fact]
    public void Creative_pool_hands_out_the_last_pushed_first_then_makes_a_new_copy()
    {
        using var host = new HeadlessHost();
        var scene = host.engine.CreateScene("Level");
        var poolObject = new SceneObject("Coins");
        var pool = poolObject.AddComponent<CreativePooler>();
        pool.pooledTemplate = Template("Coin");
        // With nothing prefilled, the stack holds only what the test pushes, and a further Pop has
        // to make a copy.
        pool.prefillCount = 0;
        scene.AddRoot(poolObject);

        var a = SceneObject.Create("A");
        var b = SceneObject.Create("B");
        a.transform.position = new Vector3(1, 2, 3);
        pool.Push(a);
        pool.Push(b);
        pool.Push(b); // already idle: stays on the stack once
        Assert.False(a.activeInHierarchy);

        Assert.Same(b, pool.Pop());
        var popped = pool.Pop()!;
        // Getting the first object here proves that the second was stored once; a double entry
        // would have come out again. Popping also detaches the object and keeps its world
        // position.
        Assert.Same(a, popped);
        Assert.True(a.activeInHierarchy);
        Assert.Null(a.transform.parent);
        Assert.Equal(new Vector3(1, 2, 3), a.transform.position);

        var made = pool.Pop()!;
        Assert.NotSame(a, made);
        Assert.NotSame(b, made);
        Assert.Equal("Coin", made.name);
        Assert.True(made.activeInHierarchy);
    }

    [Fact]
    public void Creative_pool_prefills_switched_off_copies_under_its_holder()
    {
        using var host = new HeadlessHost();
        var poolObject = new SceneObject("Coins");
        var pool = poolObject.AddComponent<CreativePooler>();
        pool.pooledTemplate = Template("Coin");
        pool.prefillCount = 3;
        host.engine.CreateScene("Level").AddRoot(poolObject);

        // No step is needed: the copies exist as soon as the object is in the scene.
        var holder = Holder(poolObject)!;
        // The holder itself is switched off, which keeps everything under it inactive whatever its
        // own flag says.
        Assert.False(holder.sceneObject.activeSelf);
        Assert.Equal(3, holder.childCount);
        Assert.All(holder.children, c => Assert.False(c.sceneObject.activeInHierarchy));
        var popped = pool.Pop()!;
        Assert.Same(holder.sceneObject.scene, popped.scene);
        Assert.True(popped.activeInHierarchy);
        Assert.Equal(2, holder.childCount);
    }

    [Fact]
    public void Pooler_takes_in_its_authored_children_and_runs_dry()
    {
        using var host = new HeadlessHost();
        var poolObject = new SceneObject("Rats");
        var rat = Template("Rat");
        rat.transform.SetParent(poolObject.transform, false);
        rat.transform.localPosition = new Vector3(0, 0, 5);
        var pool = poolObject.AddComponent<Pooler<PooledThing>>();
        host.engine.CreateScene("Level").AddRoot(poolObject);

        Assert.Same(Holder(poolObject), rat.transform.parent);
        Assert.False(rat.activeInHierarchy);
        var thing = rat.GetComponent<PooledThing>()!;

        Assert.Same(thing, pool.Pop());
        Assert.True(rat.activeInHierarchy);
        Assert.Null(rat.transform.parent);
        Assert.Equal(new Vector3(0, 0, 5), rat.transform.position);
        // Unlike CreativePooler, this pool makes no copies, so callers must expect null when it is
        // empty.
        Assert.Null(pool.Pop());

        pool.Push(thing);
        pool.Push(thing); // in the set once
        Assert.Same(thing, pool.Pop());
        Assert.Null(pool.Pop());
    }

    [Fact]
    public void Pooler_hands_out_every_item_once_in_random_order()
    {
        using var host = new HeadlessHost();
        var poolObject = new SceneObject("Customers");
        var items = Enumerable.Range(0, 5).Select(i => Template("Customer" + i)).ToList();
        foreach (var item in items) item.transform.SetParent(poolObject.transform, false);
        var pool = poolObject.AddComponent<Pooler<PooledThing>>();
        host.engine.CreateScene("Level").AddRoot(poolObject);

        // Popping until null empties the pool. The order is random, so both lists are sorted by
        // name before they are compared, which still catches a missing or repeated item.
        var popped = new List<SceneObject>();
        while (pool.Pop() is { } thing) popped.Add(thing.sceneObject);
        Assert.Equal(items.OrderBy(o => o.name), popped.OrderBy(o => o.name));
    }

    [Fact]
    public void Pooler_counts_the_items_in_play_but_not_those_pushed_back_destroyed_or_switched_off()
    {
        using var host = new HeadlessHost();
        var poolObject = new SceneObject("Customers");
        for (int i = 0; i < 4; i++) Template("Customer" + i).transform.SetParent(poolObject.transform, false);
        var pool = poolObject.AddComponent<Pooler<PooledThing>>();
        host.engine.CreateScene("Level").AddRoot(poolObject);
        Assert.Equal(0, pool.inPlayCount);

        var a = pool.Pop()!;
        var b = pool.Pop()!;
        var c = pool.Pop()!;
        // Four items exist but only three are out; the idle one is not counted.
        Assert.Equal(3, pool.inPlayCount);

        // Each of the three leaves the count in a different way: pushed back, destroyed, switched
        // off.
        pool.Push(a);
        SceneObject.DestroyImmediate(b.sceneObject);
        c.sceneObject.SetActive(false);
        Assert.Equal(0, pool.inPlayCount);

        // The item was never pushed back, so switching it on makes it count again: the number
        // follows the items' present state.
        c.sceneObject.SetActive(true);
        Assert.Equal(1, pool.inPlayCount);
    }

    [Fact]
    public void Multi_pool_keeps_one_stack_per_source_and_refuses_unknown_keys()
    {
        using var host = new HeadlessHost();
        var poolObject = new SceneObject("Food");
        Template("Onion", "onion").transform.SetParent(poolObject.transform, false);
        Template("Tomato", "tomato").transform.SetParent(poolObject.transform, false);
        var pool = poolObject.AddComponent<ThingMultiPooler>();
        // Number of copies made for each source.
        pool.poolCount = 2;
        host.engine.CreateScene("Level").AddRoot(poolObject);

        // The authored items are moved under a switched-off holder and serve only as sources; what
        // Pop gives is a copy, as checked below.
        var originals = poolObject.transform.Find("OriginalItems")!;
        Assert.False(originals.sceneObject.activeSelf);
        Assert.Equal(new[] { "Onion", "Tomato" }, originals.children.Select(c => c.name));
        var poolers = poolObject.transform.Find("Poolers")!;
        // Both stacks sit on the one Poolers object, and each has its own holder with two copies,
        // four in all.
        Assert.Equal(2, poolers.sceneObject.GetComponents<CreativePooler>().Count);
        Assert.All(poolers.children, holder => Assert.Equal(2, holder.childCount));

        var onion = pool.Pop("onion")!;
        Assert.Equal("onion", onion.kind);
        Assert.True(onion.sceneObject.activeInHierarchy);
        Assert.NotSame(originals.children[0].sceneObject, onion.sceneObject);
        // Push is given no key and finds the stack by the item's kind. The stack hands out the
        // last one in first, so the same onion comes back.
        pool.Push(onion);
        Assert.False(onion.sceneObject.activeInHierarchy);
        Assert.Same(onion, pool.Pop("onion"));

        Assert.Null(pool.Pop("garlic"));
        Assert.True(host.log.Contains(LogLevel.Error, "Unknown item 'garlic'"));

        var stray = Template("Mushroom", "mushroom");
        host.engine.activeScene.AddRoot(stray);
        // An item of unknown kind is not pooled, but it is still switched off, so it does not stay
        // visible in the scene.
        pool.Push(stray.GetComponent<PooledThing>()!);
        Assert.False(stray.activeSelf);
        Assert.True(host.log.Contains(LogLevel.Error, "Unknown item 'mushroom'"));
    }
}
