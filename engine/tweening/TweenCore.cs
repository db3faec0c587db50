using Hearth.Core;

namespace Hearth.Tweening;

/// <summary>
/// The pooled object behind a <see cref="Tween"/> handle: settings, the play-head and the loop logic
/// shared by value tweens and sequences. The play-head counts seconds since the tween started (after
/// its delay), loops included; subclasses only draw a given loop at a given local time.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Float frame times summed over a second drift by about 1e-7; this tolerance makes a 1 s tween
    /// end on the 60th frame at 60 fps rather than the 61st.</summary>
    internal const double Epsilon = 1e-6;

    internal TweenSystem Owner = null!;
    /// <summary>Moves on at every kill, so handles to an earlier life of this pooled object go dead.</summary>
    internal int Version;
    internal bool Active;
    internal bool InList;
    internal SequenceCore? Parent;

    internal float Duration;
    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease;
    internal Func<float, float>? Curve;
    internal bool Unscaled;
    internal bool AutoKill = true;
    internal bool SpeedBased;
    internal object? Target;
    internal object? Id;
    internal Action? OnStart, OnUpdate, OnStepComplete, OnComplete, OnKill;

    internal bool Playing;
    internal bool IsComplete;
    internal bool Captured;
    internal bool StartFired;
    internal double DelayElapsed;
    internal double Position;
    internal int CompletedLoops;
    private int _loop = -1; // the loop last drawn, -1 before any

    internal bool IsTargetDead => Target is EngineObject obj && obj.IsDestroyed;

    /// <summary>Touched by time already: too late to nest it or to add to it.</summary>
    internal bool HasStarted => StartFired || DelayElapsed > 0 || Position > 0;

    internal double TotalDuration => Loops < 0 ? double.PositiveInfinity : (double)Loops * Duration;

    internal TweenCore Root
    {
        get
        {
            var t = this;
            while (t.Parent != null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Reads start values and settles the end (value tweens); orders the items (sequences).</summary>
    internal abstract void Capture();

    /// <summary>Shows loop <paramref name="loop"/> at <paramref name="local"/> seconds into it. Silent moves
    /// (rewinds, jumps) fire no callbacks of nested items.</summary>
    internal abstract void Render(int loop, double local, bool silent);

    /// <summary>Whether a new loop starts from the beginning (false when it goes on from where the last ended).</summary>
    protected virtual bool JumpsBackEachLoop => LoopType != LoopType.Yoyo;

    internal virtual bool TrySetRelative(bool relative)
    {
        Log.WarningOnce("SetRelative applies to value tweens only; ignored on a sequence.");
        return false;
    }

    internal virtual void SetSpeedBased(bool speedBased) =>
        Log.WarningOnce("SetSpeedBased applies to value tweens only; ignored on a sequence.");

    internal virtual void FromEndValue() => Log.WarningOnce("From applies to value tweens only; ignored on a sequence.");

    internal float EaseAt(float t) => Curve != null ? Curve(t) : Easing.Evaluate(Ease, t);

    // ---- time -----------------------------------------------------------------------------------

    /// <summary>One frame for a top-level tween: the delay first, the rest of the frame moves the play-head.</summary>
    internal void Step(double dt)
    {
        try
        {
            if (DelayElapsed < Delay)
            {
                DelayElapsed += dt;
                if (DelayElapsed < Delay - Epsilon) return;
                dt = Math.Max(0, DelayElapsed - Delay);
                DelayElapsed = Delay;
            }
            MoveTo(Position + dt, fire: true);
        }
        catch (Exception ex)
        {
            Fail(ex);
            return;
        }
        AfterFinish();
    }

    /// <summary>
    /// Moves the play-head to <paramref name="pos"/> (clamped to the tween's length), drawing every loop end
    /// passed on the way. Forward moves fire OnStart, OnUpdate, OnStepComplete and OnComplete when
    /// <paramref name="fire"/>; backward moves only draw (and fire OnUpdate). True when the end is reached.
    /// </summary>
    internal bool MoveTo(double pos, bool fire)
    {
        if (!Captured)
        {
            Captured = true;
            Capture();
        }
        if (!StartFired)
        {
            StartFired = true;
            if (fire && OnStart != null)
            {
                OnStart();
                if (!Active) return false;
            }
        }

        double d = Duration;
        int steps;
        bool finished;
        if (d <= 0)
        {
            // Nothing to wait for: the end at once, whatever the loop count.
            Render(Loops < 0 ? 0 : Loops - 1, 0, !fire);
            steps = CompletedLoops == 0 ? 1 : 0;
            CompletedLoops = Math.Max(1, Loops);
            Position = 0;
            finished = true;
        }
        else
        {
            bool infinite = Loops < 0;
            double total = infinite ? double.MaxValue / 4 : (double)Loops * d;
            pos = Math.Clamp(pos, 0, total);
            if (pos < Position - Epsilon)
            {
                IsComplete = false;
                CompletedLoops = LoopsDoneAt(pos, d);
                Position = pos;
                RenderPosition(pos, d, silent: true);
                if (fire) OnUpdate?.Invoke();
                return false;
            }

            int done = LoopsDoneAt(pos, d);
            steps = 0;
            for (int k = CompletedLoops; k < done; k++)
            {
                EnterLoop(k);
                Render(k, d, !fire);
                steps++;
                if (!Active) return false;
            }
            CompletedLoops = done;
            Position = pos;
            finished = !infinite && done >= Loops;
            if (!finished)
            {
                double local = pos - (double)done * d;
                // Right on a loop boundary the end of the finished loop stays on show for this frame.
                if (local > Epsilon || done == 0)
                {
                    EnterLoop(done);
                    Render(done, Math.Max(0, local), !fire);
                }
            }
        }
        if (!Active) return false;

        if (fire)
        {
            OnUpdate?.Invoke();
            for (int i = 0; i < steps && Active; i++) OnStepComplete?.Invoke();
            if (!Active) return false;
        }
        if (finished && !IsComplete)
        {
            IsComplete = true;
            if (fire) OnComplete?.Invoke();
        }
        return finished;
    }

    /// <summary>Shows the very start and forgets the passes made (a zero-length tween rewound by its sequence).</summary>
    internal void RewindToStart(bool silent)
    {
        Render(0, -1, silent);
        IsComplete = false;
        CompletedLoops = 0;
        Position = 0;
        if (silent) StartFired = false;
    }

    /// <summary>Before drawing inside loop <paramref name="loop"/> for the first time, a restarting tween
    /// jumps back to its start (silently, so a sequence rewinds its items without their callbacks).</summary>
    private void EnterLoop(int loop)
    {
        if (loop == _loop) return;
        if (loop > _loop && _loop >= 0 && JumpsBackEachLoop) Render(loop, 0, silent: true);
        _loop = loop;
    }

    private int LoopsDoneAt(double pos, double d)
    {
        double n = Math.Floor((pos + Epsilon) / d);
        if (Loops >= 0 && n > Loops) n = Loops;
        return n > int.MaxValue ? int.MaxValue : (int)n;
    }

    private void RenderPosition(double pos, double d, bool silent)
    {
        int done = LoopsDoneAt(pos, d);
        double local = pos - (double)done * d;
        _loop = done > 0 && local <= Epsilon ? done - 1 : done;
        Render(_loop, _loop < done ? d : Math.Max(0, local), silent);
    }

    // ---- control --------------------------------------------------------------------------------

    internal void Restart(bool includeDelay)
    {
        if (!Active) return;
        try
        {
            if (Captured && (Position > 0 || IsComplete)) MoveTo(0, fire: false);
        }
        catch (Exception ex)
        {
            Fail(ex);
            return;
        }
        Position = 0;
        CompletedLoops = 0;
        IsComplete = false;
        StartFired = false;
        DelayElapsed = includeDelay ? 0 : Delay;
        Playing = true;
    }

    /// <summary>Jumps to the end as if the remaining time had passed at once (an endless tween ends its
    /// current loop); OnComplete fires, then auto-kill applies.</summary>
    internal void Complete()
    {
        if (!Active) return;
        if (IsComplete)
        {
            AfterFinish();
            return;
        }
        try { FinishNow(); }
        catch (Exception ex)
        {
            Fail(ex);
            return;
        }
        AfterFinish();
    }

    internal void Kill(bool complete)
    {
        if (!Active) return;
        if (complete && !IsComplete)
        {
            try { FinishNow(); }
            catch (Exception ex)
            {
                Fail(ex);
                return;
            }
        }
        Release(fireOnKill: true);
    }

    /// <summary>Puts the play-head at <paramref name="time"/> without callbacks; at or past the end it completes.</summary>
    internal void Goto(double time, bool andPlay)
    {
        if (!Active) return;
        if (IsTargetDead)
        {
            Release(fireOnKill: false);
            return;
        }
        try
        {
            DelayElapsed = Delay;
            if (!Captured)
            {
                Captured = true;
                Capture();
            }
            if (time >= TotalDuration - Epsilon)
            {
                FinishNow();
                AfterFinish();
                return;
            }
            MoveTo(Math.Max(0, time), fire: false);
            Playing = andPlay;
        }
        catch (Exception ex)
        {
            Fail(ex);
        }
    }

    private void FinishNow()
    {
        if (IsTargetDead)
        {
            Release(fireOnKill: false);
            return;
        }
        if (DelayElapsed < Delay) DelayElapsed = Delay;
        int loops = Loops;
        if (loops < 0) Loops = CompletedLoops + 1;
        try { MoveTo(double.MaxValue / 4, fire: true); }
        finally { Loops = loops; }
    }

    private void AfterFinish()
    {
        if (!Active || !IsComplete) return;
        Playing = false;
        if (AutoKill && Parent == null) Release(fireOnKill: true);
    }

    /// <summary>A callback or setter threw: log it and drop the tween, the others go on.</summary>
    internal void Fail(Exception ex)
    {
        Log.Exception(ex, Describe());
        Root.Release(fireOnKill: false);
    }

    /// <summary>Ends this life: handles go dead at once; the object returns to the pool after the next tween pass.</summary>
    internal void Release(bool fireOnKill)
    {
        if (!Active) return;
        Active = false;
        Playing = false;
        Version++;
        Owner.Bury(this);
        ReleaseChildren();
        if (!fireOnKill || OnKill == null) return;
        try { OnKill(); }
        catch (Exception ex) { Log.Exception(ex, Describe() + " OnKill"); }
    }

    protected virtual void ReleaseChildren() { }

    /// <summary>Back to a blank tween before going into the pool (drops every reference it held).</summary>
    internal virtual void Reset()
    {
        Active = false;
        InList = false;
        Parent = null;
        Duration = 0;
        Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Ease.Linear;
        Curve = null;
        Unscaled = false;
        AutoKill = true;
        SpeedBased = false;
        Target = null;
        Id = null;
        OnStart = OnUpdate = OnStepComplete = OnComplete = OnKill = null;
        Playing = false;
        IsComplete = false;
        Captured = false;
        StartFired = false;
        DelayElapsed = 0;
        Position = 0;
        CompletedLoops = 0;
        _loop = -1;
    }

    internal string Describe()
    {
        string kind = this is SequenceCore ? "sequence" : "tween";
        if (Target != null) kind += $" on {Target}";
        if (Id != null) kind += $" (id {Id})";
        return kind;
    }
}
