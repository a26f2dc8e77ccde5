/*
 * A component with a text log is run on a host with a fixed frame of 0.1 s, and the tests check
 * when its coroutines and named invokes continue. Setup returns the host with the component
 * already live; each test then starts its waits, steps a known number of frames and reads the log.
 * An entry appears only once the wait is over, so a missing entry means the sequence is still held
 * or was stopped.
 */
using System.Collections;
using Restaurant.Platform;
using Restaurant.Platform.Hosting;

namespace Restaurant.Platform.Tests.Core;

public sealed class SchedulerTests
{
    public sealed class Sequencer : Behaviour
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Invoke finds this method by its name, which the tests pass through nameof so that a
        /// rename stays in step.
        /// </summary>
        public void Tick() => log.Add($"tick@{GameTime.time:0.00}");

        public IEnumerator Waits(object wait, string label)
        {
            yield return wait;
            log.Add(label);
        }
    }

    /// <summary>
    /// The host is handed over to the caller, who must dispose it.
    /// </summary>
    private static (HeadlessHost host, Sequencer seq) Setup()
    {
        var host = new HeadlessHost(frameDelta: 0.1f);
        var obj = new SceneObject("seq");
        var seq = obj.AddComponent<Sequencer>();
        host.engine.CreateScene("Test").AddRoot(obj);
        host.Step(1);
        return (host, seq);
    }

    [Theory]
    [InlineData(1f, true, true)]
    [InlineData(0.0001f, false, true)]
    public void Waits_follow_game_time_or_real_time(float timeScale, bool gameTimeWaitDone, bool realTimeWaitDone)
    {
        var (host, seq) = Setup();
        using var _ = host;
        GameTime.timeScale = timeScale;
        seq.StartCoroutine(seq.Waits(new WaitForSeconds(0.5f), "game"));
        seq.StartCoroutine(seq.Waits(new WaitForSecondsRealtime(0.5f), "real"));
        seq.Invoke(nameof(Sequencer.Tick), 0.5f);
        // Seven frames give 0.7 s of real time, past the 0.5 s wait. At a time scale of 0.0001 the
        // game clock moves only 0.00007 s, so the game wait and the invoke stay open while the
        // real-time wait ends.
        host.Step(7);
        Assert.Equal(gameTimeWaitDone, seq.log.Contains("game"));
        Assert.Equal(gameTimeWaitDone, seq.log.Exists(l => l.StartsWith("tick")));
        Assert.Equal(realTimeWaitDone, seq.log.Contains("real"));
    }

    [Fact]
    public void Several_invokes_of_one_name_all_run_and_deactivation_stops_them()
    {
        var (host, seq) = Setup();
        using var _ = host;
        seq.Invoke(nameof(Sequencer.Tick), 0.2f);
        seq.Invoke(nameof(Sequencer.Tick), 0.3f);
        host.Step(5);
        // A second Invoke of the same name adds to the first instead of replacing it; both delays,
        // 0.2 s and 0.3 s, fit into the five frames.
        Assert.Equal(2, seq.log.Count);

        seq.Invoke(nameof(Sequencer.Tick), 0.2f);
        seq.StartCoroutine(seq.Waits(null!, "frame"));
        seq.sceneObject.SetActive(false);
        host.Step(5);
        seq.sceneObject.SetActive(true);
        host.Step(5);
        // The count stays at 2, so deactivation dropped the pending tick and the coroutine for
        // good. Had they only been paused, they would have run in the five frames after
        // reactivation.
        Assert.Equal(2, seq.log.Count);
    }

    [Fact]
    public void Null_waits_a_frame_and_fixed_update_waits_a_physics_step()
    {
        var (host, seq) = Setup();
        using var _ = host;
        seq.StartCoroutine(seq.Waits(null!, "frame"));
        // StartCoroutine has not gone past the first yield here, so the label is still missing
        // until a frame has run.
        Assert.Empty(seq.log);
        host.Step(1);
        Assert.Equal(new[] { "frame" }, seq.log);

        seq.StartCoroutine(seq.Waits(new WaitForFixedUpdate(), "step"));
        host.Step(1);
        Assert.Contains("step", seq.log);
    }

    [Fact]
    public void Wait_until_holds_the_sequence_while_its_condition_is_false()
    {
        var (host, seq) = Setup();
        using var _ = host;
        bool open = false;
        // The lambda captures the variable itself, so setting it to true later is seen the next
        // time the condition is checked.
        seq.StartCoroutine(seq.Waits(new WaitUntil(() => open), "opened"));
        host.Step(5);
        Assert.Empty(seq.log);
        open = true;
        host.Step(1);
        Assert.Equal(new[] { "opened" }, seq.log);
    }
}
