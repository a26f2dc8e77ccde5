/*
 * Collects destroy requests and carries them out when Flush is called. A request with a positive
 * delay goes to the scheduler instead; the others wait in two lists, one for objects and one for
 * components. Flush hands whole objects to DestroyNow, which can also be called directly, and
 * single components to DestroyComponentNow, which uses the runner.
 */
namespace Restaurant.Platform;

/// <summary>
/// Objects and components destroyed during a frame. They stay in place until the frame ends, then go in one pass:
/// every OnDisable of a subtree first, then every OnDestroy.
/// </summary>
internal sealed class DestroyQueue
{
    private readonly Scheduler _scheduler;
    private readonly BehaviourRunner _runner;
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _components = new();

    public DestroyQueue(Scheduler scheduler, BehaviourRunner runner)
    {
        _scheduler = scheduler;
        _runner = runner;
    }

    public void Queue(SceneObject obj, float delay)
    {
        if (delay > 0f)
        {
            _scheduler.DestroyLater(obj, null, delay);
            return;
        }
        // The flag makes a repeated request harmless without searching the list; a delayed request
        // does not set it.
        if (obj.destroyQueued) return;
        obj.destroyQueued = true;
        _objects.Add(obj);
    }

    public void Queue(Component component, float delay)
    {
        if (delay > 0f)
        {
            _scheduler.DestroyLater(null, component, delay);
            return;
        }
        if (!_components.Contains(component)) _components.Add(component);
    }

    /// <summary>Destroys everything queued, including what the OnDestroy calls queue on the way.</summary>
    public void Flush()
    {
        // Each list is copied and cleared before its callbacks run, so an OnDestroy can queue
        // more; the loop repeats until both lists are empty.
        while (_objects.Count > 0 || _components.Count > 0)
        {
            if (_components.Count > 0)
            {
                var comps = _components.ToArray();
                _components.Clear();
                foreach (var c in comps) DestroyComponentNow(c);
            }
            if (_objects.Count > 0)
            {
                var objs = _objects.ToArray();
                _objects.Clear();
                foreach (var o in objs) DestroyNow(o);
            }
        }
    }

    /// <summary>Destroys an object and its subtree at once: every OnDisable first, then every OnDestroy.</summary>
    public static void DestroyNow(SceneObject obj)
    {
        if (obj.destroyed) return;
        var subtree = new List<SceneObject>();
        // Gathered before any callback runs, each parent ahead of its children: A with children B
        // and D, where B holds C, gives A, B, C, D.
        Collect(obj, subtree);
        var engine = Engine.Current;
        foreach (var o in subtree)
        {
            foreach (var c in o.components)
            {
                if (c is Behaviour b && engine != null) engine.OnBehaviourLeftLive(b);
            }
        }
        foreach (var o in subtree)
        {
            // Walks a copy, as an OnDestroy may change the component list. A behaviour that never
            // had its Awake gets no OnDestroy.
            foreach (var c in o.components.ToArray())
            {
                if (c is Behaviour b && b.awoken && !c.destroyed) CallOnDestroy(b);
                c.destroyed = true;
            }
            o.destroyed = true;
        }
        // Only the top object is unlinked, from its parent or from the scene's roots; the objects
        // below it keep their links to each other.
        var parent = obj.transform.parent;
        if (parent != null)
        {
            parent.RemoveChildInternal(obj.transform);
            obj.transform.ClearParentInternal();
        }
        else
        {
            obj.scene?.RemoveRoot(obj);
        }
        foreach (var o in subtree)
        {
            o.RefreshActive();
        }
    }

    private static void CallOnDestroy(Behaviour b)
    {
        try
        {
            b.OnDestroy();
        }
        catch (Exception e)
        {
            BehaviourFaults.Report(b, nameof(Behaviour.OnDestroy), e);
        }
    }

    private static void Collect(SceneObject obj, List<SceneObject> into)
    {
        into.Add(obj);
        foreach (var c in obj.transform.children) Collect(c.sceneObject, into);
    }

    private void DestroyComponentNow(Component c)
    {
        // The component may already have gone with its object or through an earlier call.
        if (c.destroyed || !c.isAttached) return;
        if (c is Behaviour b)
        {
            // Runs OnDisable if it is still due, so it comes before OnDestroy here too.
            _runner.OnLeftLive(b);
            if (b.awoken) CallOnDestroy(b);
        }
        c.destroyed = true;
        c.sceneObject.RemoveComponentInternal(c);
    }
}
