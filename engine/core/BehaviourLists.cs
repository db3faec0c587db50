namespace Hearth.Core;

/// <summary>
/// The frame lists of live behaviours. Removal leaves a hole that is swept after the frame, so
/// behaviours may enable, disable and destroy each other while the lists are walked.
/// </summary>
internal sealed class BehaviourLists
{
    private readonly List<Behaviour?> _update = new(256);
    private readonly List<Behaviour?> _late = new(64);
    private readonly List<Behaviour> _startQueue = new(64);
    private readonly List<Behaviour> _starting = new(64);
    private bool _holes;

    public int UpdateCount => _update.Count;

    public void QueueStart(Behaviour b) => _startQueue.Add(b);

    public void Register(Behaviour b)
    {
        if (b.HasUpdate && b.UpdateSlot < 0) { b.UpdateSlot = _update.Count; _update.Add(b); }
        if (b.HasLateUpdate && b.LateUpdateSlot < 0) { b.LateUpdateSlot = _late.Count; _late.Add(b); }
    }

    public void Unregister(Behaviour b)
    {
        if (b.UpdateSlot >= 0) { _update[b.UpdateSlot] = null; b.UpdateSlot = -1; _holes = true; }
        if (b.LateUpdateSlot >= 0) { _late[b.LateUpdateSlot] = null; b.LateUpdateSlot = -1; _holes = true; }
    }

    /// <summary>Runs Start for everything enabled since the last call, in the order they were enabled.</summary>
    public void RunStarts()
    {
        while (_startQueue.Count > 0)
        {
            _starting.AddRange(_startQueue);
            _startQueue.Clear();
            for (int i = 0; i < _starting.Count; i++)
            {
                var b = _starting[i];
                if (b.IsLive) b.RunStart();
                else b.StartQueued = false; // started when next enabled
            }
            _starting.Clear();
        }
    }

    public void RunUpdates()
    {
        // Only what was registered before the walk began updates this frame.
        int n = _update.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _update[i];
            if (b != null && b.Started && b.IsLive) b.RunUpdate();
        }
    }

    public void RunLateUpdates()
    {
        int n = _late.Count;
        for (int i = 0; i < n; i++)
        {
            var b = _late[i];
            if (b != null && b.Started && b.IsLive) b.RunLateUpdate();
        }
    }

    public void Sweep()
    {
        if (!_holes) return;
        _holes = false;
        Compact(_update, static (b, i) => b.UpdateSlot = i);
        Compact(_late, static (b, i) => b.LateUpdateSlot = i);
    }

    private static void Compact(List<Behaviour?> list, Action<Behaviour, int> setSlot)
    {
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b == null) continue;
            list[w] = b;
            setSlot(b, w);
            w++;
        }
        list.RemoveRange(w, list.Count - w);
    }

    public void Clear()
    {
        _update.Clear();
        _late.Clear();
        _startQueue.Clear();
        _holes = false;
    }
}
