using Restaurant.Platform;

namespace Quillon.Restaurant;

/// <summary>
/// A pool of the scene objects with a <typeparamref name="T"/> that are authored as children of the pool. It hands
/// out a random idle one and nothing when none is idle. Idle items wait under a switched-off "PooledItems" child.
/// </summary>
public class Pooler<T> : Behaviour where T : Component
{
    private readonly HashSet<T> pooledItems = new();

    // The same items in a list, so a random pick and its removal take constant time.
    private readonly List<T> _order = new();
    private readonly HashSet<T> _handedOut = new();
    private Transform? parentForUnused;

    /// <summary>A random idle item, taken off the holder; none when the pool is empty.</summary>
    public virtual T? Pop()
    {
        while (_order.Count > 0)
        {
            int index = GameRandom.Range(0, _order.Count);
            var item = _order[index];
            _order[index] = _order[^1];
            _order.RemoveAt(_order.Count - 1);
            pooledItems.Remove(item);
            // An item destroyed while idle is dropped, not handed out.
            if (item.destroyed || item.sceneObject.destroyed) continue;
            item.transform.SetParent(null);
            _handedOut.Add(item);
            return item;
        }
        return null;
    }

    /// <summary>How many of the items handed out are in play: not pushed back, not destroyed, and active.</summary>
    public int inPlayCount
    {
        get
        {
            _handedOut.RemoveWhere(static item => item.destroyed || item.sceneObject.destroyed);
            int count = 0;
            foreach (var item in _handedOut)
            {
                if (item.sceneObject.activeInHierarchy) count++;
            }
            return count;
        }
    }

    /// <summary>The creation step: makes the holder and takes in every active <typeparamref name="T"/> below the pool.</summary>
    protected override void Awake()
    {
        Holder();
        foreach (var item in PoolSources.ActiveBelow<T>(transform)) Push(item);
    }

    /// <summary>Makes <paramref name="item"/> idle again; an item that is already idle stays in the pool once.</summary>
    public void Push(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var holder = Holder();
        _handedOut.Remove(item);
        if (pooledItems.Add(item)) _order.Add(item);
        item.transform.SetParent(holder);
    }

    // Made on creation; a push that comes earlier makes it then.
    private Transform Holder() => parentForUnused ??= PoolSources.SwitchedOffChild(transform, "PooledItems");
}
