/*
 * Checks how the engine treats an exception thrown from a behaviour's callback. A Thrower fails in
 * one chosen callback while Counters before and after it in the scene record whether their frames
 * go on. With catching switched on, the host must log a single error with the object's path and
 * stack; with a default host the exception must reach the test.
 */
using System.Collections;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;

namespace Restaurant.Platform.Tests.Core;

/// <summary>An exception in one behaviour's callback is logged once with the object's path and the stack; every other behaviour and the next frames go on.</summary>
public sealed class BehaviourFaultsTests
{
    private sealed class Thrower : Behaviour
    {
        public string throwIn = "";
        public int updates;

        /// <summary>
        /// Each callback passes its own name here, so setting throwIn picks the one place that
        /// throws.
        /// </summary>
        private void Fail(string callback)
        {
            if (callback == throwIn) throw new InvalidOperationException($"broken in {callback}");
        }

        protected internal override void Awake() => Fail("Awake");
        protected internal override void OnEnable() => Fail("OnEnable");

        /// <summary>
        /// Invoke and the sequence are started only in their own cases, as they fail later, outside
        /// Start.
        /// </summary>
        protected internal override void Start()
        {
            Fail("Start");
            if (throwIn == "Invoke") Invoke(nameof(Later), 0.05f);
            if (throwIn == "sequence") StartCoroutine(Sequence());
        }

        protected internal override void Update()
        {
            // Counted before the throw, so the number shows how often Update was called even when
            // each call fails.
            updates++;
            Fail("Update");
        }

        protected internal override void FixedUpdate() => Fail("FixedUpdate");
        protected internal override void LateUpdate() => Fail("LateUpdate");
        protected internal override void OnDisable() => Fail("OnDisable");
        protected internal override void OnDestroy() => Fail("OnDestroy");

        private void Later() => Fail("Invoke");

        private IEnumerator Sequence()
        {
            // Waits a frame first, so the exception comes from resuming the sequence and not from
            // the StartCoroutine call.
            yield return null;
            Fail("sequence");
        }
    }

    private sealed class Counter : Behaviour
    {
        public int updates;
        public int lateUpdates;
        public int fixedUpdates;
        protected internal override void Update() => updates++;
        protected internal override void LateUpdate() => lateUpdates++;
        protected internal override void FixedUpdate() => fixedUpdates++;
    }

    /// <summary>
    /// The second value is the name expected in the log: a delayed call appears under its method,
    /// Later, and a coroutine as "a sequence".
    /// </summary>
    [Theory]
    [InlineData("Awake", "Awake")]
    [InlineData("OnEnable", "OnEnable")]
    [InlineData("Start", "Start")]
    [InlineData("Update", "Update")]
    [InlineData("FixedUpdate", "FixedUpdate")]
    [InlineData("LateUpdate", "LateUpdate")]
    [InlineData("Invoke", "Later")]
    [InlineData("sequence", "a sequence")]
    [InlineData("OnDisable", "OnDisable")]
    [InlineData("OnDestroy", "OnDestroy")]
    public void A_throwing_callback_is_logged_once_and_everything_else_plays_on(string throwIn, string named)
    {
        using var host = new HeadlessHost { catchBehaviourExceptions = true };
        var scene = host.engine.CreateScene("Kitchen");
        var parent = new SceneObject("Counter");
        var obj = new SceneObject("Stove");
        obj.transform.SetParent(parent.transform, false);
        var thrower = obj.AddComponent<Thrower>();
        // Set before the object joins the scene, so that Awake and OnEnable already find it.
        thrower.throwIn = throwIn;
        var before = new SceneObject("Before").AddComponent<Counter>();
        var after = new SceneObject("After").AddComponent<Counter>();
        // One counter on each side of the thrower shows that neither earlier nor later objects
        // lose their turn.
        scene.AddRoot(before.sceneObject);
        scene.AddRoot(parent);
        scene.AddRoot(after.sceneObject);

        host.Step(30);
        // These two callbacks need the object to go away, so it is destroyed and the frames after
        // that are watched too.
        if (throwIn is "OnDisable" or "OnDestroy")
        {
            SceneObject.Destroy(obj);
            host.Step(30);
        }

        // Thirty frames are half a second, about 25 physics steps at fifty a second; 20 leaves
        // some slack.
        Assert.True(after.updates >= 30 && after.lateUpdates >= 30 && after.fixedUpdates >= 20, $"{after.updates} {after.lateUpdates} {after.fixedUpdates}");
        Assert.Equal(before.updates, after.updates);
        // The failing behaviour is not switched off: it is called in all 30 frames, though the log
        // holds one error.
        if (throwIn is "Update") Assert.Equal(30, thrower.updates);
        var error = Assert.Single(host.log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith($"Kitchen:Counter/Stove (Thrower): {named} threw System.InvalidOperationException: broken in {throwIn}", error.Message);
        // The first line is the message; the stack after the line break must lead back to the
        // Thrower class.
        Assert.Contains(nameof(Thrower), error.Message[error.Message.IndexOf('\n')..]);
        // The count is static, so only a lower bound holds whatever other tests have added.
        Assert.True(BehaviourFaults.count >= 1);
    }

    [Fact]
    public void A_test_host_throws_a_fault_on_unless_told_to_catch_it()
    {
        using var host = new HeadlessHost();
        var scene = host.engine.CreateScene("Kitchen");
        var obj = new SceneObject("Stove");
        obj.AddComponent<Thrower>().throwIn = "Update";
        scene.AddRoot(obj);

        Assert.Throws<InvalidOperationException>(() => host.Step());
    }
}
