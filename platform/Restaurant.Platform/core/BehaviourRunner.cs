/*
 * Keeps one list of behaviours per phase and takes each behaviour from Awake to OnDisable.
 * OnBecameLive runs Awake the first time and leads to Enable, which gives the behaviour a slot in
 * the list of each callback its type overrides and queues its Start. Disable empties those slots,
 * and Compact later closes the gaps. The flags and slot indices live on the behaviour itself, so
 * they must stay in step with the lists here.
 */
namespace Restaurant.Platform;

/// <summary>
/// The behaviours that receive per-frame calls: Awake and OnEnable as they go live, Start before their first
/// update, then FixedUpdate, Update, LateUpdate and OnGui for the types that override them. Disabled behaviours
/// leave a hole in their list that is compacted at the end of the frame, so a list being run never shifts.
/// </summary>
internal sealed class BehaviourRunner
{
    [Flags]
    private enum Callbacks
    {
        None = 0,
        FixedUpdate = 1,
        Update = 2,
        LateUpdate = 4,
        OnGui = 8,
    }

    /// <summary>
    /// Shared by all runners, since a type's overrides do not change at run time; the reflection is
    /// paid once per type.
    /// </summary>
    private static readonly Dictionary<Type, Callbacks> CallbackCache = new();

    private readonly Scheduler _scheduler;
    private readonly List<Behaviour?> _fixedUpdaters = new();
    private readonly List<Behaviour?> _updaters = new();
    private readonly List<Behaviour?> _lateUpdaters = new();
    private readonly List<Behaviour?> _guiers = new();
    private List<Behaviour> _pendingStarts = new();
    private List<Behaviour> _startsRunning = new();
    private bool _slotsHaveHoles;

    public BehaviourRunner(Scheduler scheduler)
    {
        _scheduler = scheduler;
    }

    public void OnBecameLive(Behaviour b)
    {
        if (!b.awoken)
        {
            // Set before the call, so an Awake that throws or leads back here is not run a second
            // time.
            b.awoken = true;
            try
            {
                b.Awake();
            }
            catch (Exception e)
            {
                BehaviourFaults.Report(b, nameof(Behaviour.Awake), e);
            }
            // Awake may have destroyed the behaviour or deactivated its object, and then OnEnable
            // must not follow.
            if (b.destroyed || !b.sceneObject.activeInHierarchy) return;
        }
        if (b.enabled && !b.enableCalled) Enable(b);
    }

    /// <summary>
    /// Also stops the behaviour's scheduled work, which a plain Disable leaves alone.
    /// </summary>
    public void OnLeftLive(Behaviour b)
    {
        Disable(b);
        _scheduler.StopAllOf(b);
    }

    public void Enable(Behaviour b)
    {
        if (b.enableCalled) return;
        // Enabled before its Awake: OnBecameLive runs Awake first, then calls back here with
        // awoken set.
        if (!b.awoken)
        {
            OnBecameLive(b);
            return;
        }
        b.enableCalled = true;
        var cb = CallbacksOf(b.GetType());
        if ((cb & Callbacks.FixedUpdate) != 0) b.fixedSlot = AddSlot(_fixedUpdaters, b);
        if ((cb & Callbacks.Update) != 0) b.updateSlot = AddSlot(_updaters, b);
        if ((cb & Callbacks.LateUpdate) != 0) b.lateSlot = AddSlot(_lateUpdaters, b);
        if ((cb & Callbacks.OnGui) != 0) b.guiSlot = AddSlot(_guiers, b);
        // A behaviour switched off and on before its Start is still in the pending list;
        // startQueued keeps it from being added twice.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            _pendingStarts.Add(b);
        }
        try
        {
            b.OnEnable();
        }
        catch (Exception e)
        {
            BehaviourFaults.Report(b, nameof(Behaviour.OnEnable), e);
        }
    }

    /// <summary>
    /// Empties the slots before OnDisable runs, so a throwing OnDisable cannot leave the behaviour
    /// in a list. A pending Start stays queued; RunPendingStarts drops it if the behaviour is still
    /// inactive.
    /// </summary>
    public void Disable(Behaviour b)
    {
        if (!b.enableCalled) return;
        b.enableCalled = false;
        RemoveSlot(_fixedUpdaters, ref b.fixedSlot);
        RemoveSlot(_updaters, ref b.updateSlot);
        RemoveSlot(_lateUpdaters, ref b.lateSlot);
        RemoveSlot(_guiers, ref b.guiSlot);
        try
        {
            b.OnDisable();
        }
        catch (Exception e)
        {
            BehaviourFaults.Report(b, nameof(Behaviour.OnDisable), e);
        }
    }

    /// <summary>Runs Start for every behaviour that became enabled since the last call, including ones enabled by those Starts.</summary>
    public void RunPendingStarts()
    {
        // The two lists swap roles, so a Start that enables another behaviour adds to the one not
        // being walked, and the loop takes it next round.
        while (_pendingStarts.Count > 0)
        {
            (_startsRunning, _pendingStarts) = (_pendingStarts, _startsRunning);
            foreach (var b in _startsRunning)
            {
                // Cleared before the checks, so a behaviour skipped as inactive can be queued
                // again by its next Enable.
                b.startQueued = false;
                if (b.started || !b.isActiveAndEnabled) continue;
                b.started = true;
                try
                {
                    b.Start();
                }
                catch (Exception e)
                {
                    BehaviourFaults.Report(b, nameof(Behaviour.Start), e);
                }
            }
            _startsRunning.Clear();
        }
    }

    /// <summary>The behaviours called in each phase (holes are null), for a profiler that calls them one by one.</summary>
    public IReadOnlyList<Behaviour?> fixedUpdaters => _fixedUpdaters;
    public IReadOnlyList<Behaviour?> updaters => _updaters;
    public IReadOnlyList<Behaviour?> lateUpdaters => _lateUpdaters;

    public void RunFixedUpdate() => Run(_fixedUpdaters, static b => b.FixedUpdate(), nameof(Behaviour.FixedUpdate));
    public void RunUpdate() => Run(_updaters, static b => b.Update(), nameof(Behaviour.Update));
    public void RunLateUpdate() => Run(_lateUpdaters, static b => b.LateUpdate(), nameof(Behaviour.LateUpdate));
    public void RunGui() => Run(_guiers, static b => b.OnGui(), nameof(Behaviour.OnGui));

    /// <summary>Closes the holes disabled behaviours left in the callback lists.</summary>
    public void Compact()
    {
        if (!_slotsHaveHoles) return;
        Compact(_fixedUpdaters, static b => ref b.fixedSlot);
        Compact(_updaters, static b => ref b.updateSlot);
        Compact(_lateUpdaters, static b => ref b.lateSlot);
        Compact(_guiers, static b => ref b.guiSlot);
        _slotsHaveHoles = false;
    }

    /// <summary>
    /// Takes the count once, so behaviours added during a phase wait for its next run. Those whose
    /// Start has not run yet are passed over.
    /// </summary>
    private static void Run(List<Behaviour?> list, Action<Behaviour> call, string callback)
    {
        int count = list.Count;
        int i = 0;
        Behaviour? b = null;
        // One try around the loop, entered again after a fault, so a frame without faults pays nothing per call.
        while (i < count)
        {
            try
            {
                for (; i < count; i++)
                {
                    b = list[i];
                    if (b != null && b.started) call(b);
                }
            }
            catch (Exception e)
            {
                // The throw skipped the loop's own i++, so i still points at the faulting entry:
                // after a fault at index 2, the loop goes on at 3.
                BehaviourFaults.Report(b!, callback, e);
                i++;
            }
        }
    }

    private static int AddSlot(List<Behaviour?> list, Behaviour b)
    {
        list.Add(b);
        return list.Count - 1;
    }

    private void RemoveSlot(List<Behaviour?> list, ref int slot)
    {
        if (slot < 0) return;
        list[slot] = null;
        slot = -1;
        _slotsHaveHoles = true;
    }

    /// <summary>
    /// Func cannot return by reference, and Compact has to write the new index into the behaviour's
    /// own field.
    /// </summary>
    private delegate ref int SlotOf(Behaviour b);

    /// <summary>
    /// Moves live entries down in order: [A, null, C] becomes [A, C], C's slot goes from 2 to 1,
    /// and the leftover last place is cut off.
    /// </summary>
    private static void Compact(List<Behaviour?> list, SlotOf slot)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b == null) continue;
            list[w] = b;
            slot(b) = w;
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }

    /// <summary>
    /// The flags combine as bits: a type overriding Update and OnGui gets 2 | 8 = 10.
    /// </summary>
    private static Callbacks CallbacksOf(Type type)
    {
        if (CallbackCache.TryGetValue(type, out var cb)) return cb;
        cb = Callbacks.None;
        if (BehaviourCallbacks.Overrides(type, nameof(Behaviour.FixedUpdate))) cb |= Callbacks.FixedUpdate;
        if (BehaviourCallbacks.Overrides(type, nameof(Behaviour.Update))) cb |= Callbacks.Update;
        if (BehaviourCallbacks.Overrides(type, nameof(Behaviour.LateUpdate))) cb |= Callbacks.LateUpdate;
        if (BehaviourCallbacks.Overrides(type, nameof(Behaviour.OnGui))) cb |= Callbacks.OnGui;
        CallbackCache[type] = cb;
        return cb;
    }
}
