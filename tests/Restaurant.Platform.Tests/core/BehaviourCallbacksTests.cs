/*
 * Checks how the engine decides whether a behaviour class really takes part in a callback such as
 * Update. The nested classes override, inherit, hide or redeclare the engine's virtual methods,
 * and the table states for each whether BehaviourCallbacks.Overrides should say yes. The last test
 * runs one of the tricky classes in a real host, to show that the answer matches what gets called.
 */
using Restaurant.Platform;
using Restaurant.Platform.Hosting;
using Restaurant.Platform.Physics;

namespace Restaurant.Platform.Tests.Core;

public sealed class BehaviourCallbacksTests
{
    public class Plain : Behaviour { }

    public class Overriding : Behaviour
    {
        /// <summary>
        /// Counts calls to the override, so a subclass that hides Update can still show that the
        /// override ran.
        /// </summary>
        public int updates;
        protected internal override void Update() => updates++;
        protected internal override void OnTriggerEnter(Collider other) { }
    }

    /// <summary>
    /// Declares nothing itself, so the override has to be found in its base class.
    /// </summary>
    public class Inheriting : Overriding { }

    // Hiding does not replace the engine's virtual: the override above is still the one called.
    public class HidingAnOverride : Overriding
    {
        public new void Update() { }
    }

    /// <summary>
    /// Methods marked new share only the name with the engine's. A call through Behaviour does not
    /// reach them, so they must not count.
    /// </summary>
    public class Hiding : Behaviour
    {
        public new void Update() { }
        public new void OnCollisionEnter(Collision collision) { }
    }

    /// <summary>
    /// Being virtual is not enough: this starts a separate chain with the same name.
    /// </summary>
    public class FreshChain : Behaviour
    {
        public new virtual void LateUpdate() { }
    }

    /// <summary>
    /// This is a true override, but of FreshChain's method, so it still does not count. A check
    /// that only looked for the override keyword would get it wrong.
    /// </summary>
    public class OverridingAFreshChain : FreshChain
    {
        public override void LateUpdate() { }
    }

    /// <summary>
    /// The parameter types are part of the question, because a method is identified by its name and
    /// signature together.
    /// </summary>
    public static TheoryData<Type, string, Type[], bool> Cases => new()
    {
        { typeof(Plain), nameof(Behaviour.Update), Type.EmptyTypes, false },
        { typeof(Overriding), nameof(Behaviour.Update), Type.EmptyTypes, true },
        { typeof(Overriding), nameof(Behaviour.FixedUpdate), Type.EmptyTypes, false },
        { typeof(Overriding), nameof(Behaviour.OnTriggerEnter), new[] { typeof(Collider) }, true },
        { typeof(Inheriting), nameof(Behaviour.Update), Type.EmptyTypes, true },
        { typeof(HidingAnOverride), nameof(Behaviour.Update), Type.EmptyTypes, true },
        { typeof(Hiding), nameof(Behaviour.Update), Type.EmptyTypes, false },
        { typeof(Hiding), nameof(Behaviour.OnCollisionEnter), new[] { typeof(Collision) }, false },
        { typeof(FreshChain), nameof(Behaviour.LateUpdate), Type.EmptyTypes, false },
        { typeof(OverridingAFreshChain), nameof(Behaviour.LateUpdate), Type.EmptyTypes, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_callback_counts_only_when_it_overrides_the_engines_virtual(Type type, string method, Type[] parameters, bool expected)
    {
        Assert.Equal(expected, BehaviourCallbacks.Overrides(type, method, parameters));
    }

    [Fact]
    public void An_update_overridden_in_a_base_class_runs_under_a_hiding_subclass()
    {
        using var host = new HeadlessHost();
        var scene = host.engine.CreateScene("Test");
        var obj = new SceneObject("hider");
        var b = obj.AddComponent<HidingAnOverride>();
        scene.AddRoot(obj);
        host.Step(3);
        // The hiding Update is empty, so the count can rise only if the engine called the
        // inherited override.
        Assert.True(b.updates > 0);
    }
}
