/*
 * Keeps a flat list for queries and physics to walk by index; colliders remember their own slot,
 * so removal needs no search, and a new run id empties the list on the next access.
 */
using Hearth.Core;

namespace Hearth.Physics;

/// <summary>Every collider of the run from its first activation to its destruction; queries skip the disabled.</summary>
internal static class ColliderRegistry
{
    private static readonly List<Collider2D> Items = new(256);
    private static int _runId = -1;

    public static List<Collider2D> All
    {
        get
        {
            if (_runId != Engine.RunId) Reset();
            return Items;
        }
    }

    public static void Add(Collider2D c)
    {
        var list = All;
        c.Slot = list.Count;
        c.RegisteredRun = _runId;
        list.Add(c);
    }

    public static void Remove(Collider2D c)
    {
        var list = All;
        // A slot left from another run, or already given up, must not evict the collider that sits
        // there now.
        if (c.Slot < 0 || c.RegisteredRun != _runId || c.Slot >= list.Count || list[c.Slot] != c) { c.Slot = -1; return; }
        int last = list.Count - 1;
        var moved = list[last];
        // The last item fills the gap, so removal changes the list's order.
        list[c.Slot] = moved;
        moved.Slot = c.Slot;
        list.RemoveAt(last);
        c.Slot = -1;
    }

    private static void Reset()
    {
        foreach (var c in Items) c.Slot = -1;
        Items.Clear();
        _runId = Engine.RunId;
    }
}
