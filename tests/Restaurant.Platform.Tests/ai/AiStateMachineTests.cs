/*
 * Drives an AiStateMachine frame by frame on a headless host and checks which calls it makes on
 * its states and triggers, and in which order. The constructor builds an inactive character with a
 * child "Brain", tests add recording states and triggers to that child, and Start adds the machine
 * and activates the root. States and triggers write into one shared log, so a test can compare the
 * whole sequence of a frame. Start must come before _fsm is used, and Frame returns what a single
 * later step logged.
 */
using Restaurant.Platform.AI;
using Restaurant.Platform.Audio;
using Restaurant.Platform.Hosting;

namespace Restaurant.Platform.Tests.AiSuite;

public sealed class AiStateMachineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();
    private readonly List<string> _animations = new();
    private readonly SceneObject _root;
    private readonly SceneObject _brain;
    /// <summary>
    /// Null until Start assigns it, so a test that touches it earlier gets a
    /// NullReferenceException.
    /// </summary>
    private AiStateMachine _fsm = null!;

    /// <summary>
    /// The root is switched off before anything is added, so a test can finish wiring states and
    /// triggers before Start activates the character.
    /// </summary>
    public AiStateMachineTests()
    {
        _root = SceneObject.Create("Customer");
        _root.SetActive(false);
        _brain = SceneObject.Create("Brain", _root.transform);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Replaces the state's own list with the shared one; without that, its calls would not appear
    /// in order between those of other states and triggers.
    /// </summary>
    private T State<T>(string name, params string[] animations) where T : RecordingState, new()
    {
        var s = _brain.AddComponent<T>();
        s.stateName = name;
        s.log = _log;
        foreach (var a in animations) s.animations.Add(new AiAnimation(a));
        return s;
    }

    private RecordingState State(string name, params string[] animations) => State<RecordingState>(name, animations);

    private FlagTrigger Trigger(string label, AiState target, bool fire = false)
    {
        var t = _brain.AddComponent<FlagTrigger>();
        t.label = label;
        t.targetState = target;
        t.fire = fire;
        t.log = _log;
        return t;
    }

    /// <summary>Puts the machine on the root, wakes the character and runs its first frame.</summary>
    private AiStateMachine Start(AiState? initial = null)
    {
        _fsm = _root.AddComponent<AiStateMachine>();
        _fsm.initialState = initial;
        // Subscribed before the root is activated, so the request made on entering the initial
        // state is recorded too.
        _fsm.animationRequested += a => _animations.Add(a.name);
        _root.SetActive(true);
        _host.Step();
        return _fsm;
    }

    /// <summary>
    /// Clears entries left by earlier frames and returns a copy, because the shared list is emptied
    /// again on the next call.
    /// </summary>
    private List<string> Frame()
    {
        _log.Clear();
        _host.Step();
        return new List<string>(_log);
    }

    /// <summary>
    /// Idle is added first, yet Seek is entered because it is the given initial state. The three
    /// extra frames show that staying in a state does not request its animation again.
    /// </summary>
    [Fact]
    public void Before_its_first_frame_the_machine_enters_its_initial_state_and_requests_its_animation_once()
    {
        State("Idle", "Stand");
        var seek = State("Seek", "Walk");
        var fsm = Start(seek);
        Assert.Equal("Init:Seek", _log[0]);
        _host.Step(3);
        Assert.Same(seek, fsm.ActiveState());
        Assert.Equal(new[] { "Walk" }, _animations);
    }

    /// <summary>
    /// With reason false the frame ends after Reason, so Action is missing from the log. The Init
    /// entry is absent because Frame clears what Start logged.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Reason:Idle", "Action:Idle" })]
    [InlineData(false, new[] { "Reason:Idle" })]
    public void Without_a_trigger_firing_Reason_runs_and_Action_only_when_it_says_so(bool reason, string[] expected)
    {
        var idle = State("Idle");
        idle.reason = reason;
        Start(idle);
        Assert.Equal(expected, Frame());
    }

    /// <summary>
    /// The quiet trigger is evaluated and declines, toWalk fires, and toRun is not evaluated
    /// although its flag is set. Neither Idle nor Walk gets Reason or Action in that frame. The
    /// flags are raised after Start, since Start already runs a frame.
    /// </summary>
    [Fact]
    public void State_triggers_run_in_list_order_and_the_first_that_fires_ends_the_frame()
    {
        var idle = State("Idle");
        var walk = State("Walk");
        var run = State("Run");
        var quiet = Trigger("quiet", run);
        var toWalk = Trigger("toWalk", walk);
        var toRun = Trigger("toRun", run);
        idle.triggers.AddRange(new AiTrigger[] { quiet, toWalk, toRun });
        Start(idle);
        toWalk.fire = true;
        toRun.fire = true;
        Assert.Equal(new[] { "Eval:quiet", "Eval:toWalk", "End:Idle", "Init:Walk" }, Frame());
        Assert.Same(walk, _fsm.ActiveState());
    }

    /// <summary>
    /// The fire trigger moves the machine to Flee, so alsoFire is not evaluated and idleTrigger of
    /// the state just left is skipped. Unlike a state trigger, a global one does not end the frame:
    /// Flee's own trigger, Reason and Action still run in it.
    /// </summary>
    [Fact]
    public void A_global_trigger_switches_first_and_the_new_state_then_runs_its_frame()
    {
        var idle = State("Idle");
        var flee = State("Flee");
        idle.triggers.Add(Trigger("idleTrigger", idle));
        flee.triggers.Add(Trigger("fleeTrigger", idle));
        var fire = Trigger("fire", flee);
        var alsoFire = Trigger("alsoFire", idle, fire: true);
        Start(idle);
        _fsm.globalTriggers.Add(fire);
        _fsm.globalTriggers.Add(alsoFire);
        fire.fire = true;
        Assert.Equal(new[] { "Eval:fire", "End:Idle", "Init:Flee", "Eval:fleeTrigger", "Reason:Flee", "Action:Flee" }, Frame());
    }

    /// <summary>
    /// The log has no "Eval:fire" entry, so a global trigger that points at the active state is
    /// passed over before its Evaluate is called. The single animation request confirms that Flee
    /// was not entered a second time.
    /// </summary>
    [Fact]
    public void A_global_trigger_whose_target_is_active_does_not_restart_it()
    {
        var flee = State("Flee", "Run");
        Start(flee);
        _fsm.globalTriggers.Add(Trigger("fire", flee, fire: true));
        Assert.Equal(new[] { "Reason:Flee", "Action:Flee" }, Frame());
        Assert.Single(_animations);
    }

    /// <summary>
    /// Both triggers have fire set, so checking either would leave an Eval entry in the log; the
    /// frame goes straight to Reason instead.
    /// </summary>
    [Fact]
    public void A_disabled_trigger_or_one_without_a_target_is_not_checked()
    {
        var idle = State("Idle");
        var walk = State("Walk");
        var off = Trigger("off", walk, fire: true);
        off.enabled = false;
        idle.triggers.Add(off);
        idle.triggers.Add(Trigger("nowhere", null!, fire: true));
        Start(idle);
        Assert.Equal(new[] { "Reason:Idle", "Action:Idle" }, Frame());
    }

    /// <summary>
    /// An explicit SetState differs from a global trigger here: naming the active state ends it,
    /// runs Init again and requests its animation a second time.
    /// </summary>
    [Fact]
    public void SetState_of_the_active_state_re_enters_it_and_null_changes_nothing()
    {
        var sit = State("Sit", "Sitidle");
        Start(sit);
        _log.Clear();
        _fsm.SetState(_fsm.ActiveState());
        Assert.Equal(new[] { "End:Sit", "Init:Sit" }, _log);
        Assert.Equal(new[] { "Sitidle", "Sitidle" }, _animations);

        _log.Clear();
        _fsm.SetState(null);
        Assert.Empty(_log);
        Assert.Same(sit, _fsm.ActiveState());
    }

    /// <summary>
    /// The lookup is case-sensitive, so "junkfall" does not find "JunkFall". When the name is not
    /// found, the empty log shows that Idle was neither ended nor entered again.
    /// </summary>
    [Theory]
    [InlineData("JunkFall", "JunkFall")]
    [InlineData("junkfall", "Idle")]
    [InlineData("Missing", "Idle")]
    [InlineData("", "Idle")]
    public void SetStateByName_takes_the_exact_name_or_changes_nothing(string asked, string expected)
    {
        var idle = State("Idle");
        State("JunkFall");
        Start(idle);
        _log.Clear();
        _fsm.SetStateByName(asked);
        Assert.Equal(expected, _fsm.ActiveState()!.name);
        if (expected == "Idle") Assert.Empty(_log);
    }

    /// <summary>
    /// Init of Fall switches to Lie before the machine has requested Fall's animation. When that
    /// Init returns, Fall is no longer active, so "Tumble" is not requested and the list goes from
    /// "Stand" to "Lying".
    /// </summary>
    [Fact]
    public void An_animation_is_requested_only_for_the_state_that_is_active_after_Init()
    {
        var idle = State("Idle", "Stand");
        var fall = State("Fall", "Tumble");
        var lie = State("Lie", "Lying");
        fall.onInit = m => m.SetState(lie);
        Start(idle);
        _fsm.SetState(fall);
        Assert.Same(lie, _fsm.ActiveState());
        Assert.Equal(new[] { "Stand", "Lying" }, _animations);
    }

    /// <summary>
    /// Start enters Idle once and the loop 60 times more, which gives 61 requests, one per entry.
    /// With even picks, the chance that one of the three names is missing is about 3 × (2/3)^61,
    /// far below one in a billion.
    /// </summary>
    [Fact]
    public void Entering_a_state_picks_each_of_its_animations_at_random()
    {
        var idle = State("Idle", "Stand", "Scratch", "Yawn");
        Start(idle);
        for (int i = 0; i < 60; i++) _fsm.SetState(idle);
        Assert.Equal(new[] { "Scratch", "Stand", "Yawn" }, _animations.Distinct().Order());
        Assert.Equal(61, _animations.Count);
    }

    /// <summary>
    /// The derived state is added first, so a lookup that also accepted subclasses would return it
    /// instead of plain. A class with no state present gives null.
    /// </summary>
    [Fact]
    public void FindState_matches_the_exact_class_only()
    {
        State<DerivedRecordingState>("Derived");
        var plain = State("Plain");
        Start();
        Assert.Same(plain, _fsm.FindState(typeof(RecordingState)));
        Assert.IsType<DerivedRecordingState>(_fsm.FindState<DerivedRecordingState>());
        Assert.Null(_fsm.FindState<AiSeekTargetState>());
    }

    /// <summary>
    /// Quiet has no sound, so the first call raises no event and the list holds just the clip asked
    /// for in Loud.
    /// </summary>
    [Fact]
    public void PlayStateSound_asks_for_the_active_states_sound_and_nothing_without_one()
    {
        var quiet = State("Quiet");
        var loud = State("Loud");
        loud.sound = AudioClip.Named("customer_hello");
        Start(quiet);
        var played = new List<string>();
        _fsm.soundRequested += c => played.Add(c.name);
        _fsm.PlayStateSound();
        _fsm.SetState(loud);
        _fsm.PlayStateSound();
        Assert.Equal(new[] { "customer_hello" }, played);
    }

    /// <summary>
    /// The machine advances once per frame and does not wait for scaled time, so a tiny time scale
    /// still gives a full Reason and Action.
    /// </summary>
    [Fact]
    public void A_frozen_game_still_runs_the_machine()
    {
        var idle = State("Idle");
        Start(idle);
        GameTime.timeScale = 0.0001f;
        Assert.Equal(new[] { "Reason:Idle", "Action:Idle" }, Frame());
    }

    /// <summary>
    /// The first call fills the finder's list, so the second must notice that PlayerA has gone. A
    /// frame is stepped after Destroy before asking again, and the untagged object must not appear.
    /// </summary>
    [Fact]
    public void The_tagged_object_finder_caches_its_finds_and_drops_destroyed_ones()
    {
        Start(State("Idle"));
        var a = SceneObject.Create("PlayerA");
        a.tag = "Player";
        var b = SceneObject.Create("PlayerB");
        b.tag = "Player";
        SceneObject.Create("Other");
        _fsm.targetFinder.tags.Add("Player");
        Assert.Equal(new[] { a, b }, _fsm.targetFinder.TaggedObjects());
        SceneObject.Destroy(a);
        _host.Step();
        Assert.Equal(new[] { b }, _fsm.targetFinder.TaggedObjects());
    }
}
