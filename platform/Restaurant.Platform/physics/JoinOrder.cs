namespace Restaurant.Platform.Physics;

/// <summary>
/// Puts bodies or colliders in the order they joined the world, the order a step has always handled them in. Sorts
/// plain numbers (join order and place packed in one), which is far quicker than sorting the objects themselves.
/// </summary>
internal sealed class JoinOrder<T>
    where T : class
{
    private readonly Func<T, int> _orderOf;
    private long[] _keys = new long[64];
    private T[] _items = new T[64];

    public JoinOrder(Func<T, int> orderOf)
    {
        _orderOf = orderOf;
    }

    public void Sort(List<T> list)
    {
        int n = list.Count;
        if (n < 2) return;
        if (_keys.Length < n)
        {
            _keys = new long[Math.Max(n, _keys.Length * 2)];
            _items = new T[_keys.Length];
        }
        bool sorted = true;
        long last = long.MinValue;
        for (int i = 0; i < n; i++)
        {
            long key = ((long)_orderOf(list[i]) << 32) | (uint)i;
            sorted &= key >= last;
            last = key;
            _keys[i] = key;
        }
        if (sorted) return;
        list.CopyTo(_items);
        Array.Sort(_keys, 0, n);
        for (int i = 0; i < n; i++) list[i] = _items[(int)(uint)_keys[i]];
        Array.Clear(_items, 0, n);
    }
}
