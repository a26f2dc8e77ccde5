using Restaurant.Platform;

/// <summary>Tells whoever listens when its object is destroyed (the pot learns that its soup was taken).</summary>
public class LifeCycleListener : Behaviour
{
    public delegate void LifeCycleEvent();

    /// <summary>Raised once, when this object is destroyed.</summary>
    public event LifeCycleEvent? OnDestroyed;

    private bool _notified;

    protected override void OnDestroy()
    {
        if (_notified) return;
        _notified = true;
        OnDestroyed?.Invoke();
    }
}
