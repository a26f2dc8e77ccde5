namespace Restaurant.Platform;

/// <summary>The engine systems of one engine (physics, UI, audio, …), kept in their <see cref="IEngineSystem.Order"/> (equal orders by class name) and stepped with the frame.</summary>
internal sealed class EngineSystems
{
    private readonly List<IEngineSystem> _systems = new();

    public IReadOnlyList<IEngineSystem> all => _systems;

    /// <summary>Changes whenever a system is added or the systems are forgotten.</summary>
    public int version { get; private set; }

    public T Add<T>(T system) where T : class, IEngineSystem
    {
        // Equal orders (UI and navigation, animation and audio) go by class name, so the order does not depend on
        // which scene touched a system first; two of one class keep the order they came in.
        int at = _systems.FindLastIndex(s => Compare(s, system) <= 0) + 1;
        _systems.Insert(at, system);
        version++;
        return system;
    }

    private static int Compare(IEngineSystem a, IEngineSystem b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : string.CompareOrdinal(a.GetType().FullName, b.GetType().FullName);

    public T? Get<T>() where T : class, IEngineSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t) return t;
        }
        return null;
    }

    public void BeforeFrame()
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try
            {
                _systems[i].BeforeFrame();
            }
            catch (Exception e)
            {
                BehaviourFaults.Report(_systems[i], "BeforeFrame", e);
            }
        }
    }

    public void FixedStep(float dt)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try
            {
                _systems[i].FixedStep(dt);
            }
            catch (Exception e)
            {
                BehaviourFaults.Report(_systems[i], "FixedStep", e);
            }
        }
    }

    public void Update(float dt)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try
            {
                _systems[i].Update(dt);
            }
            catch (Exception e)
            {
                BehaviourFaults.Report(_systems[i], "Update", e);
            }
        }
    }

    public void LateUpdate()
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            try
            {
                _systems[i].LateUpdate();
            }
            catch (Exception e)
            {
                BehaviourFaults.Report(_systems[i], "LateUpdate", e);
            }
        }
    }

    /// <summary>Shuts every system down and forgets them.</summary>
    public void Shutdown()
    {
        foreach (var s in _systems) s.Shutdown();
        _systems.Clear();
        version++;
    }
}
