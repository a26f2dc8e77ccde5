namespace Restaurant.Platform.UI;

/// <summary>A widget's value-changed event (a slider's value, a toggle's state).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    /// <summary>Authored calls: a public method taking the value, or taking nothing.</summary>
    public List<UiMethodBinding> bindings = new();

    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public int listenerCount => _listeners.Count + bindings.Count;

    public void Invoke(T value)
    {
        foreach (var b in bindings) b.Invoke(value);
        for (int i = 0; i < _listeners.Count; i++) _listeners[i](value);
    }
}
