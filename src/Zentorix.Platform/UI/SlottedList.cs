using System.Collections;

namespace Zentorix.Platform.UI;

/// <summary>An unordered list with O(1) removal; each item remembers its slot.</summary>
internal sealed class SlottedList<T> : IReadOnlyList<T> where T : class
{
    private readonly List<T> _items;
    private readonly Func<T, int> _getSlot;
    private readonly Action<T, int> _setSlot;

    /// <param name="capacity">Room made up front, so that a new peak in a running game does not grow the list.</param>
    public SlottedList(Func<T, int> getSlot, Action<T, int> setSlot, int capacity)
    {
        _items = new List<T>(capacity);
        _getSlot = getSlot;
        _setSlot = setSlot;
    }

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (_getSlot(item) >= 0)
        {
            return;
        }
        _setSlot(item, _items.Count);
        _items.Add(item);
    }

    public void Remove(T item)
    {
        var slot = _getSlot(item);
        if (slot < 0)
        {
            return;
        }
        var last = _items[^1];
        _items[slot] = last;
        _setSlot(last, slot);
        _items.RemoveAt(_items.Count - 1);
        _setSlot(item, -1);
    }

    public IEnumerator<T> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
