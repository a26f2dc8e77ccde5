/*
 * Each row of a table pairs a function that sets up a host with the exact journal text that must
 * follow from it. The one theory test takes a row by its key, runs the set-up, drains the journal,
 * then steps three frames and drains after each one. The drained pieces are joined into a single
 * string and compared with the expected text. All calls arrive through the static journal of
 * LifeCycleRecorder, so it has to be empty before a set-up starts and must be drained between
 * frames.
 */
using System.Numerics;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Physics;

namespace Restaurant.Platform.Tests.Core;

/// <summary>
/// The awkward orders of the life cycle, one row each: what the game does from inside a callback, and what every
/// object then hears. The journal shows the calls made while the case is set up, then "::", then three frames, each
/// ended by "|". FixedUpdate is left out. Destruction always waits for the end of the frame.
/// </summary>
public sealed class LifeCycleEdgeCaseTests : IDisposable
{
    /// <summary>
    /// This is the same static list that the recorders write to, not a copy. It outlives each test
    /// instance, which is why it is cleared both before and after a test.
    /// </summary>
    private readonly List<string> _journal = LifeCycleRecorder.Journal;

    public LifeCycleEdgeCaseTests() => _journal.Clear();

    public void Dispose() => _journal.Clear();

    /// <summary>
    /// The label is set after AddComponent but before the object enters a scene. That order
    /// matters: Awake runs when the object goes live, and the recorder reads its label at that
    /// moment, so a later assignment would journal ".Awake" without a name.
    /// </summary>
    private static LifeCycleRecorder Recorded(string label, SceneObject? obj = null)
    {
        obj ??= new SceneObject(label);
        var recorder = obj.AddComponent<LifeCycleRecorder>();
        recorder.label = label;
        return recorder;
    }

    /// <summary>
    /// AddRoot wakes and enables an active object at once, so these calls land before the "::" of
    /// the row. Hooks such as onAwake must therefore be set on the recorder before it is passed in
    /// here.
    /// </summary>
    private static HeadlessHost InScene(params LifeCycleRecorder[] recorders)
    {
        var host = new HeadlessHost();
        var scene = host.engine.CreateScene("Test");
        foreach (var r in recorders) scene.AddRoot(r.sceneObject);
        return host;
    }

    /// <summary>
    /// Three steps bring the first scene fully to life, and its start-up calls are then wiped. Rows
    /// built on this host therefore have nothing before "::" except what their own set-up causes.
    /// </summary>
    private static HeadlessHost TwoScenesWithTheFirstLoaded()
    {
        var source = new DelegateSceneSource()
            .Add("First", scene => scene.AddRoot(Recorded("first").sceneObject))
            .Add("Next", scene => scene.AddRoot(Recorded("next").sceneObject));
        var host = new HeadlessHost(source);
        host.StartGame();
        host.Step(3);
        LifeCycleRecorder.Journal.Clear();
        return host;
    }

    /// <summary>
    /// The set-ups are stored as functions, so no host exists and nothing is journalled until the
    /// test picks its row.
    /// </summary>
    private static readonly Dictionary<string, (Func<HeadlessHost> play, string heard)> Cases = new()
    {
        ["instantiate in Update"] = (() =>
        {
            // The template is inactive and in no scene, so it makes no calls itself. The copy
            // carries the label along and starts inactive too; SetActive(true) then wakes it in
            // the middle of a's Update. Its Start waits for the next frame, where it comes before
            // the updates.
            var template = new SceneObject("Copy");
            template.SetActive(false);
            Recorded("copy", template);
            var a = Recorded("a");
            // Update comes every frame, so without this flag each of the three frames would add
            // another copy.
            bool made = false;
            a.onUpdate = _ =>
            {
                if (made) return;
                made = true;
                SceneObject.Instantiate(template).SetActive(true);
            };
            return InScene(a);
        }, "a.Awake a.OnEnable :: a.Start a.Update copy.Awake copy.OnEnable | copy.Start a.Update copy.Update | a.Update copy.Update"),

        ["destroy in Awake"] = (() =>
        {
            // Destroying in Awake does not cut the first frame short: OnEnable, Start and Update
            // still come, and OnDisable and OnDestroy close that frame. The two later frames are
            // empty, which leaves only spaces around the bars.
            var a = Recorded("a");
            a.onAwake = r => SceneObject.Destroy(r.sceneObject);
            return InScene(a);
        }, "a.Awake a.OnEnable :: a.Start a.Update a.OnDisable a.OnDestroy |  | "),

        ["add and destroy in one frame"] = (() =>
        {
            var a = Recorded("a");
            bool made = false;
            a.onUpdate = r =>
            {
                if (made) return;
                made = true;
                // Going live is immediate and Start is not. Added during a's Update, b hears Awake
                // and OnEnable at once, then is removed at the end of the same frame without
                // having had Start or Update.
                var b = Recorded("b");
                r.sceneObject.scene!.AddRoot(b.sceneObject);
                SceneObject.Destroy(b.sceneObject);
            };
            return InScene(a);
        }, "a.Awake a.OnEnable :: a.Start a.Update b.Awake b.OnEnable b.OnDisable b.OnDestroy | a.Update | a.Update"),

        ["disable inside OnEnable"] = (() =>
        {
            var a = Recorded("a");
            // The recorder logs before it calls the hook, so OnEnable stands before the OnDisable
            // that the hook causes. Being disabled already, the component gets no Start in any of
            // the frames.
            a.onEnable = r => r.enabled = false;
            return InScene(a);
        }, "a.Awake a.OnEnable a.OnDisable ::  |  | "),

        ["SetActive(false) in Start"] = (() =>
        {
            var a = Recorded("a");
            // The deactivation takes hold inside Start, so the Update that would have followed in
            // the same frame is skipped.
            a.onStart = r => r.sceneObject.SetActive(false);
            return InScene(a);
        }, "a.Awake a.OnEnable :: a.Start a.OnDisable |  | "),

        ["unload during a pending load"] = (() =>
        {
            var host = TwoScenesWithTheFirstLoaded();
            // Additive loading leaves the first scene in place, so its removal here comes from the
            // explicit unload alone. The unload is carried out in the first frame, before any
            // Update of "first", and the pending load still completes in the second.
            host.engine.LoadSceneAsync("Next", LoadSceneMode.Additive);
            host.engine.UnloadSceneAsync("First");
            return host;
        }, " :: first.OnDisable first.OnDestroy | next.Awake next.OnEnable next.Start next.Update | next.Update"),

        ["unload of the scene still loading"] = (() =>
        {
            var host = TwoScenesWithTheFirstLoaded();
            host.engine.LoadSceneAsync("Next", LoadSceneMode.Additive);
            // Not loaded yet: nothing to unload, and the load goes on.
            Assert.True(host.engine.UnloadSceneAsync("Next").isDone);
            // From the second frame both scenes run side by side: next.Start comes before
            // first.Update, because starts are handled ahead of the updates.
            return host;
        }, " :: first.Update | next.Awake next.OnEnable next.Start first.Update next.Update | first.Update next.Update"),

        ["destroy in OnTriggerEnter"] = (() =>
        {
            var zone = Recorded("zone");
            var box = zone.sceneObject.AddComponent<BoxCollider>();
            // Both objects stay at the default position, so the ball of radius 0.2 lies inside the
            // 2 m box from the beginning. The enter is heard in the second frame, and the
            // destroyed ball still gets its own enter and Update before it goes.
            box.isTrigger = true;
            box.size = new Vector3(2, 2, 2);
            zone.onTriggerEnter = (_, other) => SceneObject.Destroy(other.sceneObject);
            var ball = Recorded("ball");
            ball.sceneObject.AddComponent<Rigidbody>().isKinematic = true;
            ball.sceneObject.AddComponent<SphereCollider>().radius = 0.2f;
            // Both hear the enter; the zone hears no exit from a ball that is gone.
            return InScene(zone, ball);
        }, "zone.Awake zone.OnEnable ball.Awake ball.OnEnable :: zone.Start ball.Start zone.Update ball.Update | zone.OnTriggerEnter ball.OnTriggerEnter zone.Update ball.Update ball.OnDisable ball.OnDestroy | zone.Update"),
    };

    /// <summary>
    /// Only the keys are handed to the theory; the test looks up the delegates itself, so each case
    /// is listed under a readable name.
    /// </summary>
    public static TheoryData<string> Names() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_object_hears_the_calls_of_the_engines_order(string edgeCase)
    {
        var (play, heard) = Cases[edgeCase];
        using var host = play();
        // The first drain comes before any step and so holds just the calls made during set-up.
        var frames = new List<string> { Drain() };
        for (int i = 0; i < 3; i++)
        {
            host.Step(1);
            frames.Add(Drain());
        }
        // The spacing is part of the comparison. Pieces "a.Start a.OnDisable", "" and "" join to
        // "a.Start a.OnDisable |  | ", so a silent frame must be written as an empty string
        // between the separators.
        Assert.Equal(heard, frames[0] + " :: " + string.Join(" | ", frames.Skip(1)));
    }

    /// <summary>
    /// Emptying the list after reading it is what ties each call to one frame; without that, every
    /// later piece would repeat the earlier ones.
    /// </summary>
    private string Drain()
    {
        var calls = string.Join(" ", _journal.Where(e => !e.EndsWith(".FixedUpdate", StringComparison.Ordinal)));
        _journal.Clear();
        return calls;
    }
}
