/*
 * Checks actions written in scene YAML that call methods on other objects, and the ActionList that
 * holds and runs them. The scene text is read into objects, a probe's onUse list is invoked, and
 * the effects are read from ProbeTarget and the lamp. Cloning gets its own test, because the
 * copied actions must reach the copied objects. The last two tests build a list and an action
 * directly in code.
 */
using Restaurant.Platform;

namespace Restaurant.Platform.Tests.Content;

public class BoundActionTests
{
    /// <summary>
    /// The references cover three forms: "../" is the parent of the Switch, "stove" is an object id
    /// and "../Lamp" is a sibling. Without a component, the method is called on the object itself.
    /// </summary>
    private const string Scene = """
        - name: Stove
          id: stove
          components: [{ type: ProbeTarget }]
          children:
            - name: Switch
              components:
                - type: ContentProbe
                  onUse:
                    - { target: { ref: ../, component: ProbeTarget }, method: Hit }
                    - { target: { ref: ../, component: ProbeTarget }, method: HitBy, argument: 3 }
                    - { target: { ref: ../, component: ProbeTarget }, method: SetMood, argument: Sleepy }
                    - { target: { ref: stove, component: ProbeTarget }, method: Say, argument: hello }
                    - { target: { ref: ../Lamp }, method: SetActive, argument: false }
            - name: Lamp
        """;

    /// <summary>
    /// Hit adds 1 and HitBy adds its argument 3, which makes 4 hits. The authored text arguments
    /// arrive as an int, an enum value, a string and a bool, as each method requires.
    /// </summary>
    [Fact]
    public void Authored_actions_call_their_methods_with_their_arguments()
    {
        using var res = new TempResources();
        var stove = res.Library().ReadObjects(Scene, "test.yaml")[0];
        var target = stove.GetComponent<ProbeTarget>()!;

        stove.transform.Find("Switch")!.sceneObject.GetComponent<ContentProbe>()!.onUse.Invoke();

        Assert.Equal((4, 3, ProbeMood.Sleepy, "hello"), (target.hits, target.lastAmount, target.lastMood, target.said));
        Assert.False(stove.transform.Find("Lamp")!.sceneObject.activeSelf);
    }

    /// <summary>
    /// The original's hits stay at 0 and its lamp stays on, so the copy's references point into the
    /// copy. The listener added at run time is not carried over, so heard stays 0.
    /// </summary>
    [Fact]
    public void A_copy_calls_the_copied_target_and_keeps_no_listeners()
    {
        using var res = new TempResources();
        var stove = res.Library().ReadObjects(Scene, "test.yaml")[0];
        int heard = 0;
        stove.transform.Find("Switch")!.sceneObject.GetComponent<ContentProbe>()!.onUse.AddListener(() => heard++);

        var copy = ObjectCloner.Clone(stove);
        copy.transform.Find("Switch")!.sceneObject.GetComponent<ContentProbe>()!.onUse.Invoke();

        Assert.Equal(4, copy.GetComponent<ProbeTarget>()!.hits);
        Assert.Equal(0, stove.GetComponent<ProbeTarget>()!.hits);
        Assert.False(copy.transform.Find("Lamp")!.sceneObject.activeSelf);
        Assert.True(stove.transform.Find("Lamp")!.sceneObject.activeSelf);
        Assert.Equal(0, heard);
    }

    [Fact]
    public void Listeners_run_in_order_once_each_and_may_leave_while_running()
    {
        var list = new ActionList();
        var calls = new List<string>();
        // Declared before it is assigned because the lambda refers to the variable to remove
        // itself. Removing it in the middle of the first Invoke must not make the list skip the
        // next listener.
        Action? once = null;
        once = () => { calls.Add("once"); list.RemoveListener(once!); };
        Action always = () => calls.Add("always");

        Assert.True(list.AddListener(once));
        Assert.True(list.AddListener(always));
        // Adding the same listener again returns false, and it still runs once per Invoke.
        Assert.False(list.AddListener(always));
        list.Invoke();
        list.Invoke();

        Assert.Equal(new[] { "once", "always", "always" }, calls);
    }

    /// <summary>
    /// The first Invoke adds 2 hits. A second one that reached the destroyed target would make it
    /// 4.
    /// </summary>
    [Fact]
    public void An_action_on_a_destroyed_target_is_skipped()
    {
        var obj = new SceneObject("Stove");
        var target = obj.AddComponent<ProbeTarget>();
        var action = new BoundAction(target, nameof(ProbeTarget.HitBy), 2);
        action.Invoke();
        target.destroyed = true;

        action.Invoke();

        Assert.Equal(2, target.hits);
    }
}
