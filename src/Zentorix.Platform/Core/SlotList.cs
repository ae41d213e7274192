namespace Zentorix.Platform.Core;

/// <summary>
/// A list that tolerates removal and addition while it is being walked: removal leaves a hole,
/// holes are closed by <see cref="Compact"/> between passes. Nothing is allocated once it has grown.
/// </summary>
internal sealed class SlotList<T> where T : class
{
    private T?[] _items = new T?[64];
    private int _holes;

    public int Count { get; private set; }

    public T? this[int index] => _items[index];

    public int Add(T item)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[Count] = item;
        return Count++;
    }

    public void RemoveAt(int index)
    {
        if (_items[index] != null)
        {
            _items[index] = null;
            _holes++;
        }
    }

    /// <summary>
    /// Closes holes once they are worth it; <paramref name="moved"/> learns each item's new slot. Every hole makes the
    /// items after it move, so closing each at once touches most of the items for every removal (pooled items come
    /// and go every frame): the holes wait until they are half the slots or the array would soon have to grow.
    /// Order is kept either way, so a walk meets the same items in the same order.
    /// </summary>
    public void Compact(Action<T, int> moved)
    {
        if (_holes == 0 || (_holes * 2 < Count && Count * 4 < _items.Length * 3))
        {
            return;
        }
        var write = 0;
        for (var read = 0; read < Count; read++)
        {
            var item = _items[read];
            if (item == null)
            {
                continue;
            }
            if (write != read)
            {
                _items[write] = item;
                moved(item, write);
            }
            write++;
        }
        Array.Clear(_items, write, Count - write);
        Count = write;
        _holes = 0;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
        _holes = 0;
    }
}
