namespace Restaurant.Platform;

/// <summary>
/// What a button or a switch does when used: the authored <see cref="BoundAction"/>s, in order, then the
/// listeners code added. Listeners are a plain observer list: each runs once per <see cref="Invoke"/>, in the order
/// they were added; one may remove itself (or another) while it runs, which takes effect from the next call.
/// </summary>
public sealed class ActionList
{
    [Serialize] private List<BoundAction> _actions = new();
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();

    public IReadOnlyList<BoundAction> actions => _actions;
    public int listenerCount => _listeners.Count;

    public void Add(BoundAction action) => _actions.Add(action);

    /// <summary>Adds a code listener; a handler that is already listening is refused (false).</summary>
    public bool AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (_listeners.Contains(listener)) return false;
        _listeners.Add(listener);
        _snapshot = _listeners.ToArray();
        return true;
    }

    public bool RemoveListener(Action listener)
    {
        if (!_listeners.Remove(listener)) return false;
        _snapshot = _listeners.ToArray();
        return true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = Array.Empty<Action>();
    }

    public void Invoke()
    {
        for (int i = 0; i < _actions.Count; i++) _actions[i].Invoke();
        var listeners = _snapshot;
        for (int i = 0; i < listeners.Length; i++) listeners[i]();
    }
}
