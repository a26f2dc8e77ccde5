namespace Restaurant.Platform.UI;

/// <summary>What a widget calls when the player uses it: listeners added in code, plus method bindings authored in a scene.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    /// <summary>Authored calls: a component of a target object and a public method without parameters.</summary>
    public List<UiMethodBinding> bindings = new();

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public int listenerCount => _listeners.Count + bindings.Count;

    public void Invoke()
    {
        foreach (var b in bindings) b.Invoke(null);
        for (int i = 0; i < _listeners.Count; i++) _listeners[i]();
    }
}
