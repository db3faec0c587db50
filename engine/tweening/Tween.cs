using System.Numerics;
using Hearth.Core;

namespace Hearth.Tweening;

/// <summary>
/// A handle to a running tween or sequence. Tween objects are pooled; a handle remembers which life of
/// the object it was given for, so once the tween is killed (or completes and auto-kills) every call on
/// the old handle does nothing and <see cref="IsActive"/> is false, even after the object is reused.
/// <c>default</c> is the "no tween" handle. Settings return the handle so they chain:
/// <c>transform.MoveTo(p, 0.6f).SetDelay(0.35f).SetEase(Ease.InOutQuart).OnComplete(Arrived)</c>.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? _core;
    private readonly int _version;

    internal Tween(TweenCore core)
    {
        _core = core;
        _version = core.Version;
    }

    internal TweenCore? Core => _core != null && _core.Version == _version && _core.Active && _core.Owner.IsCurrent ? _core : null;

    /// <summary>The core when this handle may steer it: alive and not inside a sequence (which steers it).</summary>
    private TweenCore? Free(string what)
    {
        var c = Core;
        if (c?.Parent == null) return c;
        Log.WarningOnce($"A tween inside a sequence is steered by its sequence ({what} ignored).");
        return null;
    }

    public static Tween None => default;

    // ---- state ----------------------------------------------------------------------------------

    /// <summary>Alive: not killed and, with auto-kill (the default), not yet complete.</summary>
    public bool IsActive => Core != null;

    /// <summary>Running now (not paused, not complete); a nested tween follows its outermost sequence.</summary>
    public bool IsPlaying => Core is { } c && !c.IsComplete && c.Root.Playing;

    public bool IsComplete => Core?.IsComplete ?? false;

    public bool IsNested => Core?.Parent != null;

    /// <summary>Seconds played since the start (after the delay), loops included.</summary>
    public float Elapsed => (float)(Core?.Position ?? 0);

    /// <summary>Length of one loop in seconds (for a speed-based tween, known once it has started).</summary>
    public float Duration => Core?.Duration ?? 0;

    /// <summary>All loops together; infinite for endless loops.</summary>
    public float TotalDuration => Core is { } c ? (float)c.TotalDuration : 0;

    public float Delay => Core?.Delay ?? 0;
    public int CompletedLoops => Core?.CompletedLoops ?? 0;
    public object? Target => Core?.Target;
    public object? Id => Core?.Id;

    // ---- settings -------------------------------------------------------------------------------

    /// <summary>Waits this long before starting; start values are read when the delay is over.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Free("SetDelay") is { } c) c.Delay = Math.Max(0, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        if (Core is { } c)
        {
            c.Ease = ease;
            c.Curve = null;
        }
        return this;
    }

    /// <summary>A curve of our own: maps 0..1 progress to eased progress (it may leave 0..1 in between).</summary>
    public Tween SetEase(Func<float, float> curve)
    {
        if (Core is { } c) c.Curve = curve;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> times in all (-1: for ever). The delay comes only once.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (Free("SetLoops") is { } c)
        {
            c.Loops = loops < 0 ? -1 : Math.Max(1, loops);
            c.LoopType = type;
        }
        return this;
    }

    /// <summary>The end value is an offset from the start (set it before <see cref="From()"/>).</summary>
    public Tween SetRelative(bool relative = true)
    {
        Core?.TrySetRelative(relative);
        return this;
    }

    /// <summary>Runs from the given end value back to the current value, showing the end value at once.</summary>
    public Tween From()
    {
        if (Core is { } c) Guard(c, static core => core.FromEndValue());
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> (shown at once) instead of the current value.</summary>
    public Tween From(float value) => FromValue(value);
    public Tween From(Vector2 value) => FromValue(value);
    public Tween From(Vector3 value) => FromValue(value);
    public Tween From(Color value) => FromValue(value);
    public Tween From(Quaternion value) => FromValue(value);

    private Tween FromValue<T>(T value) where T : struct
    {
        var c = Core;
        if (c == null) return this;
        if (c is not ValueTween<T> v)
        {
            Log.WarningOnce($"From({typeof(T).Name}) does not fit this tween's value; ignored.");
            return this;
        }
        try { v.FromValue(value); }
        catch (Exception ex) { v.Fail(ex); }
        return this;
    }

    /// <summary>True: runs on unscaled (real) frame time, so it keeps going while the game is paused.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        if (Core is { } c) c.Unscaled = unscaled;
        return this;
    }

    /// <summary>The duration given at creation becomes a speed (units, or degrees, per second).</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        Free("SetSpeedBased")?.SetSpeedBased(speedBased);
        return this;
    }

    /// <summary>What the tween animates: found by <see cref="Tweens.Kill"/>, and when it is an engine
    /// object that gets destroyed the tween stops quietly. Shortcuts set it for you.</summary>
    public Tween SetTarget(object? target)
    {
        if (Core is { } c) c.Target = target;
        return this;
    }

    public Tween SetId(object? id)
    {
        if (Core is { } c) c.Id = id;
        return this;
    }

    /// <summary>False keeps a completed tween alive (paused at its end) so it can be restarted.</summary>
    public Tween SetAutoKill(bool autoKill)
    {
        if (Core is { } c) c.AutoKill = autoKill;
        return this;
    }

    // Callbacks replace any set before.
    /// <summary>When it starts playing (after the delay), again after each <see cref="Restart"/>.</summary>
    public Tween OnStart(Action? callback) { if (Core is { } c) c.OnStart = callback; return this; }
    /// <summary>After every frame that moved it.</summary>
    public Tween OnUpdate(Action? callback) { if (Core is { } c) c.OnUpdate = callback; return this; }
    /// <summary>At the end of each loop (the last one included).</summary>
    public Tween OnStepComplete(Action? callback) { if (Core is { } c) c.OnStepComplete = callback; return this; }
    /// <summary>Once, when it reaches its end (also through <see cref="Complete"/> and Kill(complete: true)).</summary>
    public Tween OnComplete(Action? callback) { if (Core is { } c) c.OnComplete = callback; return this; }
    /// <summary>When it dies: killed, or auto-killed after completing (then after OnComplete). Not when its
    /// target was destroyed or it failed.</summary>
    public Tween OnKill(Action? callback) { if (Core is { } c) c.OnKill = callback; return this; }

    // ---- control --------------------------------------------------------------------------------

    public void Play()
    {
        if (Free("Play") is { } c && !c.IsComplete) c.Playing = true;
    }

    public void Pause()
    {
        if (Free("Pause") is { } c) c.Playing = false;
    }

    /// <summary>Back to the start values and playing from the beginning (with the delay unless told not).</summary>
    public void Restart(bool includeDelay = true) => Free("Restart")?.Restart(includeDelay);

    /// <summary>Jumps to the end at once: end values, OnComplete, then auto-kill.</summary>
    public void Complete() => Free("Complete")?.Complete();

    /// <summary>Stops it for good where it is, or at its end (with OnComplete) when <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false) => Free("Kill")?.Kill(complete);

    /// <summary>Shows the tween at <paramref name="time"/> seconds (loops included) without callbacks, then
    /// plays on or stays paused; at or past the end it completes as <see cref="Complete"/> does.</summary>
    public void Goto(float time, bool andPlay = false) => Free("Goto")?.Goto(time, andPlay);

    /// <summary>For routines: <c>yield return tween.WaitForCompletion();</c> waits until it completes or dies.</summary>
    public TweenCompletion WaitForCompletion() => new(this);

    private static void Guard(TweenCore c, Action<TweenCore> act)
    {
        try { act(c); }
        catch (Exception ex) { c.Fail(ex); }
    }

    public bool Equals(Tween other) => ReferenceEquals(_core, other._core) && _version == other._version;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(_core, _version);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
