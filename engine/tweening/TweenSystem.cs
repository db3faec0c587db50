using Hearth.Core;

namespace Hearth.Tweening;

/// <summary>
/// Advances every running tween once per frame in the animation phase (after LateUpdate), each by the
/// scaled or unscaled frame time it asked for. Tweens made during a frame before this phase advance in
/// it already; tweens made inside the pass (by a tween's callback) wait for the next frame, so a tween
/// chained on completion starts where the first one ended. Killed tweens go back to a pool once the
/// pass is over, so steady running and re-creating allocate nothing.
/// </summary>
internal sealed class TweenSystem : IFrameSystem
{
    private static TweenSystem? _current;
    private static int _currentRun = -1;

    private readonly List<TweenCore> _running = new(64);
    private readonly List<TweenCore> _pending = new(16);
    private readonly List<TweenCore> _dead = new(16);
    private readonly Dictionary<Type, Stack<TweenCore>> _pools = new();
    private bool _ticking;
    private readonly int _runId = Engine.RunId;

    /// <summary>False once the engine has started a new run: tweens of an earlier run are gone with it.</summary>
    internal bool IsCurrent => _runId == Engine.RunId;

    /// <summary>The run's tween system, registered on first use in each engine run.</summary>
    internal static TweenSystem Current
    {
        get
        {
            if (_current == null || _currentRun != Engine.RunId)
            {
                _current = Engine.GetOrAddSystem(FramePhase.Animation, 0, static () => new TweenSystem());
                _currentRun = Engine.RunId;
            }
            return _current;
        }
    }

    /// <summary>The run's system if any tween was made in this run (queries need not create one).</summary>
    internal static TweenSystem? CurrentOrNull => _current != null && _currentRun == Engine.RunId ? _current : null;

    public void Tick() => Advance(Time.DeltaTime, Time.UnscaledDeltaTime);

    internal void Advance(float scaled, float unscaled)
    {
        _ticking = true;
        try
        {
            int n = _running.Count;
            for (int i = 0; i < n; i++)
            {
                var t = _running[i];
                if (!t.Active || t.Parent != null || !t.Playing) continue;
                // The thing it moved is gone: stop quietly, never touching it again.
                if (t.IsTargetDead)
                {
                    t.Release(fireOnKill: false);
                    continue;
                }
                t.Step(t.Unscaled ? unscaled : scaled);
            }
        }
        finally
        {
            _ticking = false;
        }
        for (int i = 0; i < _pending.Count; i++) _running.Add(_pending[i]);
        _pending.Clear();
        Compact();
        Recycle();
    }

    internal T Rent<T>() where T : TweenCore, new()
    {
        T core;
        if (_pools.TryGetValue(typeof(T), out var pool) && pool.Count > 0) core = (T)pool.Pop();
        else core = new T();
        core.Owner = this;
        core.Active = true;
        core.Playing = true;
        core.InList = true;
        (_ticking ? _pending : _running).Add(core);
        return core;
    }

    internal void Bury(TweenCore core) => _dead.Add(core);

    /// <summary>Top-level tweens and sequences alive (nested ones are counted with their sequence).</summary>
    internal int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++)
                if (_running[i].Active && _running[i].Parent == null) n++;
            for (int i = 0; i < _pending.Count; i++)
                if (_pending[i].Active && _pending[i].Parent == null) n++;
            return n;
        }
    }

    internal enum Command : byte { Find, Kill, KillCompleting, Complete, Pause, Play }

    /// <summary>Applies <paramref name="command"/> to every top-level tween whose target or id is
    /// <paramref name="key"/> (every tween when null); returns how many matched.</summary>
    internal int Apply(object? key, Command command)
    {
        int matched = ApplyTo(_running, key, command);
        matched += ApplyTo(_pending, key, command);
        return matched;
    }

    private static int ApplyTo(List<TweenCore> list, object? key, Command command)
    {
        int matched = 0;
        int n = list.Count; // callbacks may add tweens; those are not part of this call
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var t = list[i];
            if (!t.Active || t.Parent != null) continue;
            if (key != null && !ReferenceEquals(t.Target, key) && !(t.Id != null && t.Id.Equals(key))) continue;
            matched++;
            switch (command)
            {
                case Command.Kill: t.Kill(complete: false); break;
                case Command.KillCompleting: t.Kill(complete: true); break;
                case Command.Complete: t.Complete(); break;
                case Command.Pause: t.Playing = false; break;
                case Command.Play: if (!t.IsComplete) t.Playing = true; break;
            }
        }
        return matched;
    }

    private void Compact()
    {
        int w = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var t = _running[i];
            if (t.Active && t.Parent == null)
            {
                _running[w++] = t;
                continue;
            }
            t.InList = false;
        }
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }

    private void Recycle()
    {
        for (int i = 0; i < _dead.Count; i++)
        {
            var t = _dead[i];
            if (t.InList) continue; // killed outside a pass after compaction: it goes next pass
            t.Reset();
            var type = t.GetType();
            if (!_pools.TryGetValue(type, out var pool)) _pools[type] = pool = new Stack<TweenCore>();
            pool.Push(t);
        }
        int w = 0;
        for (int i = 0; i < _dead.Count; i++)
            if (_dead[i].InList) _dead[w++] = _dead[i];
        if (w < _dead.Count) _dead.RemoveRange(w, _dead.Count - w);
    }
}
