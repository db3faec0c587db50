namespace Hearth.Tweening;

/// <summary>
/// A handle to a timeline of tweens and callbacks, made with <see cref="Tweens.Sequence"/>. Build it in
/// the frame it is made (before it starts): tweens added must be fresh and are steered by the sequence
/// from then on. Their own delay shifts them on the timeline; their loops play inside it. It converts
/// to <see cref="Tween"/> for nesting and for the shared settings and controls.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(SequenceCore core) => _tween = new Tween(core);

    private SequenceCore? Core => _tween.Core as SequenceCore;

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    public Tween AsTween => _tween;

    // ---- building -------------------------------------------------------------------------------

    /// <summary>After everything so far.</summary>
    public Sequence Append(Tween tween)
    {
        if (Core is { } s && tween.Core is { } c) s.Append(c);
        return this;
    }

    /// <summary>At the same time as the last thing added (tween, callback or interval).</summary>
    public Sequence Join(Tween tween)
    {
        if (Core is { } s && tween.Core is { } c) s.Join(c);
        return this;
    }

    /// <summary>At <paramref name="atSeconds"/> from the sequence's start, overlapping whatever is there.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (Core is { } s && tween.Core is { } c) s.Insert(atSeconds, c);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Core?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Moves everything added so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Core?.PrependInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (Core is { } s) s.InsertCallback(s.Duration, callback);
        return this;
    }

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        Core?.InsertCallback(atSeconds, callback);
        return this;
    }

    // ---- settings (as on Tween) -----------------------------------------------------------------

    /// <summary>A sequence eases its whole timeline; the default is linear.</summary>
    public Sequence SetEase(Ease ease) { _tween.SetEase(ease); return this; }
    public Sequence SetDelay(float seconds) { _tween.SetDelay(seconds); return this; }
    /// <summary>Restart and Yoyo; Incremental plays as Restart.</summary>
    public Sequence SetLoops(int loops, LoopType type = LoopType.Restart) { _tween.SetLoops(loops, type); return this; }
    public Sequence SetUpdate(bool unscaled) { _tween.SetUpdate(unscaled); return this; }
    public Sequence SetTarget(object? target) { _tween.SetTarget(target); return this; }
    public Sequence SetId(object? id) { _tween.SetId(id); return this; }
    public Sequence SetAutoKill(bool autoKill) { _tween.SetAutoKill(autoKill); return this; }
    public Sequence OnStart(Action? callback) { _tween.OnStart(callback); return this; }
    public Sequence OnUpdate(Action? callback) { _tween.OnUpdate(callback); return this; }
    public Sequence OnStepComplete(Action? callback) { _tween.OnStepComplete(callback); return this; }
    public Sequence OnComplete(Action? callback) { _tween.OnComplete(callback); return this; }
    public Sequence OnKill(Action? callback) { _tween.OnKill(callback); return this; }

    // ---- state and control (as on Tween) --------------------------------------------------------

    public bool IsActive => _tween.IsActive;
    public bool IsPlaying => _tween.IsPlaying;
    public bool IsComplete => _tween.IsComplete;
    public float Elapsed => _tween.Elapsed;
    public float Duration => _tween.Duration;
    public float TotalDuration => _tween.TotalDuration;
    public int CompletedLoops => _tween.CompletedLoops;

    public void Play() => _tween.Play();
    public void Pause() => _tween.Pause();
    public void Restart(bool includeDelay = true) => _tween.Restart(includeDelay);
    public void Complete() => _tween.Complete();
    public void Kill(bool complete = false) => _tween.Kill(complete);
    public void Goto(float time, bool andPlay = false) => _tween.Goto(time, andPlay);
    public TweenCompletion WaitForCompletion() => _tween.WaitForCompletion();

    public bool Equals(Sequence other) => _tween.Equals(other._tween);
    public override bool Equals(object? obj) => obj is Sequence s && Equals(s);
    public override int GetHashCode() => _tween.GetHashCode();
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}
