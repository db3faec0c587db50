namespace Hearth.Animation;

/// <summary>
/// The live members of an animation system. Removal leaves a hole that is swept after the walk, so
/// members may enable, disable and destroy each other from their callbacks while the list is walked.
/// </summary>
internal sealed class TickList<T> where T : class, ITickSlot
{
    private readonly List<T?> _items = new(64);
    private bool _holes;

    public int Count => _items.Count;
    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        if (item.TickSlot >= 0 && item.TickSlot < _items.Count && ReferenceEquals(_items[item.TickSlot], item)) return;
        item.TickSlot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int s = item.TickSlot;
        if (s < 0 || s >= _items.Count || !ReferenceEquals(_items[s], item)) return;
        _items[s] = null;
        item.TickSlot = -1;
        _holes = true;
    }

    public void Sweep()
    {
        if (!_holes) return;
        _holes = false;
        int w = 0;
        for (int r = 0; r < _items.Count; r++)
        {
            var it = _items[r];
            if (it == null) continue;
            _items[w] = it;
            it.TickSlot = w;
            w++;
        }
        _items.RemoveRange(w, _items.Count - w);
    }
}
