namespace Restaurant.Platform.Render;

/// <summary>
/// The engine systems that draw in 2D, in draw order: ascending <see cref="IScreenDrawer.Order"/>, equal orders in the
/// order of the systems. Sorted again only when a system was added or removed or a drawer's order changed since the
/// last frame, so a steady frame neither collects nor sorts them.
/// </summary>
internal sealed class ScreenDrawerList
{
    private readonly List<IScreenDrawer> _sorted = new();
    private readonly List<int> _orders = new();
    private readonly List<(int order, int index, IScreenDrawer drawer)> _keys = new();
    private int _systemsVersion = -1;

    /// <summary>How many times the drawers were sorted.</summary>
    public int sorts { get; private set; }

    /// <summary>The drawers among <paramref name="systems"/>; <paramref name="systemsVersion"/> changes whenever that list does.</summary>
    public IReadOnlyList<IScreenDrawer> Of(IReadOnlyList<IEngineSystem> systems, int systemsVersion)
    {
        if (systemsVersion != _systemsVersion || OrderChanged()) Sort(systems, systemsVersion);
        return _sorted;
    }

    // The order is a property a drawer may change at any time: it is read each frame, which costs a call a drawer.
    private bool OrderChanged()
    {
        for (int i = 0; i < _sorted.Count; i++)
        {
            if (_sorted[i].Order != _orders[i]) return true;
        }
        return false;
    }

    private void Sort(IReadOnlyList<IEngineSystem> systems, int systemsVersion)
    {
        _keys.Clear();
        for (int i = 0; i < systems.Count; i++)
        {
            if (systems[i] is IScreenDrawer d) _keys.Add((d.Order, i, d));
        }
        _keys.Sort(static (a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.index.CompareTo(b.index));
        _sorted.Clear();
        _orders.Clear();
        foreach (var (order, _, drawer) in _keys)
        {
            _sorted.Add(drawer);
            _orders.Add(order);
        }
        _keys.Clear();
        _systemsVersion = systemsVersion;
        sorts++;
    }
}
