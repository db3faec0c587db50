using Hearth.Core;

namespace Hearth.Tweening;

/// <summary>
/// A timeline of nested tweens and callbacks. Its own play-head drives the children: moving forward
/// plays them (with their callbacks), moving back rewinds them silently in reverse order, so that two
/// tweens of one value leave the earlier one's start on show.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    private readonly List<SequenceItem> _items = new();
    private double _head = -1; // -1: before everything, so items at time 0 still fire
    private double _lastAt;
    private bool _sorted;

    internal bool CanAdd(string what)
    {
        if (!Active) return false;
        if (!HasStarted) return true;
        Log.WarningOnce($"A sequence cannot take more once it has started ({what} ignored).");
        return false;
    }

    internal void Insert(double at, TweenCore child, bool join = false)
    {
        if (!CanAdd("a tween")) return;
        if (!child.Active) return;
        if (child == this || IsNestedIn(child))
        {
            Log.WarningOnce("A sequence cannot contain itself; ignored.");
            return;
        }
        if (child.Parent != null || child.HasStarted)
        {
            Log.WarningOnce("Only a fresh tween that is not in another sequence can be added to a sequence; ignored.");
            return;
        }
        if (child.Loops < 0)
        {
            Log.WarningOnce("An endless tween cannot be nested in a sequence; it plays once there.");
            child.Loops = 1;
        }
        if (child.SpeedBased && !child.Captured)
        {
            // Its length must be known to place it, so it reads its start values now.
            child.Captured = true;
            child.Capture();
        }
        child.Parent = this;
        at = Math.Max(0, at);
        double start = at + child.Delay;
        double length = (double)child.Duration * child.Loops;
        _items.Add(new SequenceItem(start, length, child, null));
        _sorted = false;
        _lastAt = at;
        Duration = (float)Math.Max(Duration, start + length);
    }

    internal void Append(TweenCore child) => Insert(Duration, child);

    internal void Join(TweenCore child) => Insert(_lastAt, child);

    internal void InsertCallback(double at, Action callback)
    {
        if (!CanAdd("a callback")) return;
        at = Math.Max(0, at);
        _items.Add(new SequenceItem(at, 0, null, callback));
        _sorted = false;
        _lastAt = at;
        Duration = (float)Math.Max(Duration, at);
    }

    internal void AppendInterval(float seconds)
    {
        if (!CanAdd("an interval")) return;
        _lastAt = Duration;
        Duration += Math.Max(0, seconds);
    }

    internal void PrependInterval(float seconds)
    {
        if (!CanAdd("an interval")) return;
        seconds = Math.Max(0, seconds);
        for (int i = 0; i < _items.Count; i++)
            _items[i] = _items[i] with { Start = _items[i].Start + seconds };
        _lastAt += seconds;
        Duration += seconds;
    }

    private bool IsNestedIn(TweenCore other)
    {
        for (var p = Parent; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    internal override void Capture()
    {
        if (_sorted) return;
        // Stable insertion sort by start time: same-time items keep the order they were added in.
        for (int i = 1; i < _items.Count; i++)
        {
            var item = _items[i];
            int j = i - 1;
            while (j >= 0 && _items[j].Start > item.Start)
            {
                _items[j + 1] = _items[j];
                j--;
            }
            _items[j + 1] = item;
        }
        _sorted = true;
    }

    internal override void Render(int loop, double local, bool silent)
    {
        double d = Duration;
        double t = local;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = d - t;
        if (d > 0 && (Ease != Ease.Linear || Curve != null)) t = d * EaseAt((float)(t / d));
        Seek(_head, t, silent);
        if (!Active) return;
        _head = silent && t <= 0 ? -1 : t;
    }

    private void Seek(double from, double to, bool silent)
    {
        if (to >= from)
        {
            for (int i = 0; i < _items.Count; i++)
            {
                var item = _items[i];
                if (item.Callback != null)
                {
                    if (!silent && item.Start > from && item.Start <= to)
                    {
                        item.Callback();
                        if (!Active) return;
                    }
                    continue;
                }
                var child = item.Tween!;
                if (to < item.Start) continue;
                if (from >= item.Start + item.Length && child.IsComplete) continue;
                child.MoveTo(Math.Min(to - item.Start, item.Length), fire: !silent);
                if (!Active) return;
            }
            return;
        }

        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Callback != null)
            {
                if (!silent && item.Start >= to && item.Start < from)
                {
                    item.Callback();
                    if (!Active) return;
                }
                continue;
            }
            var child = item.Tween!;
            if (!child.Captured) continue;
            if (item.Length <= 0)
            {
                // A zero-length tween has no inside to rewind through: before its time it shows its start.
                if (to < item.Start && child.IsComplete) child.RewindToStart(silent);
                continue;
            }
            // Still wholly behind the play-head: leave it at its end, or it would cover later items' values.
            if (to >= item.Start + item.Length && child.IsComplete) continue;
            if (from > item.Start || child.Position > 0 || child.IsComplete)
                child.MoveTo(Math.Clamp(to - item.Start, 0, item.Length), fire: !silent);
            if (!Active) return;
            // Rewound to before its start: it starts afresh next time through.
            if (silent && to <= item.Start) child.StartFired = false;
        }
    }

    protected override void ReleaseChildren()
    {
        for (int i = 0; i < _items.Count; i++)
            _items[i].Tween?.Release(fireOnKill: false);
    }

    internal override void Reset()
    {
        base.Reset();
        _items.Clear();
        _head = -1;
        _lastAt = 0;
        _sorted = false;
    }
}
