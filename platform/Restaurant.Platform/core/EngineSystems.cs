namespace Restaurant.Platform;

/// <summary>The engine systems of one engine (physics, UI, audio, …), kept in their <see cref="IEngineSystem.Order"/> and stepped with the frame.</summary>
internal sealed class EngineSystems
{
    private readonly List<IEngineSystem> _systems = new();

    public IReadOnlyList<IEngineSystem> all => _systems;

    /// <summary>Changes whenever a system is added or the systems are forgotten.</summary>
    public int version { get; private set; }

    public T Add<T>(T system) where T : class, IEngineSystem
    {
        _systems.Add(system);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        version++;
        return system;
    }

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
