/*
 * Objects with a recorder are put into a headless host, and the shared journal is compared with
 * the calls expected after loading, deactivating, disabling and destroying. Further tests check
 * what Awake can see of its children and how Instantiate copies a tree. Most tests step the host
 * until the objects run, clear the journal, make one change and then read what was added. The
 * journal is static, so it is cleared around every test.
 */
using Restaurant.Platform;
using Restaurant.Platform.Hosting;

namespace Restaurant.Platform.Tests.Core;

public sealed class LifeCycleTests : IDisposable
{
    private readonly List<string> _journal = LifeCycleRecorder.Journal;

    public LifeCycleTests() => _journal.Clear();

    public void Dispose() => _journal.Clear();

    /// <summary>
    /// The object is returned outside any scene, so nothing is logged yet. A caller can still
    /// attach children or set hooks before AddRoot brings the whole tree to life.
    /// </summary>
    private static SceneObject Recorded(string label, Transform? parent = null)
    {
        var obj = new SceneObject(label);
        obj.AddComponent<LifeCycleRecorder>().label = label;
        if (parent != null) obj.transform.SetParent(parent, false);
        return obj;
    }

    [Fact]
    public void Scene_load_wakes_every_object_before_any_start()
    {
        var source = new DelegateSceneSource().Add("Level", scene =>
        {
            var a = Recorded("a");
            Recorded("a1", a.transform);
            scene.AddRoot(a);
            scene.AddRoot(Recorded("b"));
        });
        using var host = new HeadlessHost(source);
        host.StartGame();
        host.Step(1);
        Assert.Empty(_journal); // built on the first frame, live on the second
        host.Step(1);
        // The last enable is compared with the first start, which proves the two phases do not
        // overlap for any object, not just for one pair.
        int lastEnable = _journal.FindLastIndex(e => e.EndsWith(".OnEnable"));
        int firstStart = _journal.FindIndex(e => e.EndsWith(".Start"));
        // The order is depth first, with each object finishing Awake and OnEnable before its child
        // begins: a, then a1, then the next root b.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a1.Awake", "a1.OnEnable", "b.Awake", "b.OnEnable" }, _journal.Take(6));
        Assert.True(lastEnable < firstStart);
        Assert.Contains("b.Update", _journal);
    }

    [Fact]
    public void Deactivating_disables_the_subtree_and_stops_its_calls()
    {
        using var host = new HeadlessHost();
        var scene = host.engine.CreateScene("Test");
        var root = Recorded("root");
        Recorded("child", root.transform);
        scene.AddRoot(root);
        host.Step(1);
        _journal.Clear();

        root.SetActive(false);
        host.Step(3);
        // Exact equality over three frames also rules out stray Update and FixedUpdate calls from
        // either object.
        Assert.Equal(new[] { "root.OnDisable", "child.OnDisable" }, _journal);

        _journal.Clear();
        root.SetActive(true);
        // There is no step between SetActive and this check, so the enables must run inside the
        // call. No second Awake appears, since that belongs to the first activation only.
        Assert.Equal(new[] { "root.OnEnable", "child.OnEnable" }, _journal);
    }

    [Fact]
    public void Disabled_component_gets_no_update_and_destroy_runs_disable_then_destroy()
    {
        using var host = new HeadlessHost();
        var scene = host.engine.CreateScene("Test");
        var obj = Recorded("x");
        scene.AddRoot(obj);
        host.Step(1);
        var rec = obj.GetComponent<LifeCycleRecorder>()!;
        _journal.Clear();
        rec.enabled = false;
        host.Step(2);
        Assert.Equal(new[] { "x.OnDisable" }, _journal);

        _journal.Clear();
        // Enabling logs OnEnable straight away, and the pending destruction does not stop the last
        // Update. That is why Update stands between the enable and the final disable in the list
        // below.
        rec.enabled = true;
        SceneObject.Destroy(obj);
        Assert.False(obj.destroyed); // takes effect at the end of the frame
        host.Step(1);
        Assert.True(obj.destroyed);
        // FixedUpdate is filtered out because its count depends on how many physics steps fall
        // into the frame.
        Assert.Equal(new[] { "x.OnEnable", "x.Update", "x.OnDisable", "x.OnDestroy" }, _journal.Where(e => !e.EndsWith("FixedUpdate")));
        Assert.Empty(scene.roots);
    }

    [Fact]
    public void Awake_sees_its_children_already_active()
    {
        using var host = new HeadlessHost();
        var scene = host.engine.CreateScene("Test");
        var root = Recorded("root");
        Recorded("child", root.transform);
        // The value -1 cannot be a count, so it would show that the hook had not run at all.
        int found = -1;
        root.GetComponent<LifeCycleRecorder>()!.onAwake = r => found = r.GetComponentsInChildren<LifeCycleRecorder>().Count;
        scene.AddRoot(root);
        // The count is 2 because the search includes the object it starts from: the root's own
        // recorder and the child's.
        Assert.Equal(2, found);
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_internal_references_at_the_copy()
    {
        using var host = new HeadlessHost();
        host.engine.CreateScene("Test");
        var template = new SceneObject("Dish");
        template.SetActive(false);
        var part = new SceneObject("Part");
        part.transform.SetParent(template.transform, false);
        var holder = template.AddComponent<Holder>();
        // The target lies inside the template's own tree. The copy must therefore point to its own
        // first child instead of still reaching back into the template.
        holder.target = part;
        holder.numbers.Add(3);

        var copy = SceneObject.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        var copied = copy.GetComponent<Holder>()!;
        Assert.False(copy.activeSelf); // copies of inactive templates start inactive
        Assert.Same(copy.transform.GetChild(0).sceneObject, copied.target);
        // The list must be a new one with equal content; if it were shared, adding a number to one
        // object would change the other.
        Assert.NotSame(holder.numbers, copied.numbers);
        Assert.Equal(new[] { 3 }, copied.numbers);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.transform.position);
        Assert.Null(template.scene);
    }

    public sealed class Holder : Behaviour
    {
        public SceneObject? target;
        public List<int> numbers = new();
    }
}
