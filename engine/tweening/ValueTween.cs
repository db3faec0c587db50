using Hearth.Core;

namespace Hearth.Tweening;

/// <summary>
/// A tween of one value read and written through delegates. Two binding forms: plain delegates, or
/// static delegates plus an owner object, which lets the shortcuts create tweens without a closure.
/// </summary>
internal abstract class ValueTween<T> : TweenCore where T : struct
{
    private enum FromKind : byte { None, EndValue, Given }

    private Func<T>? _get;
    private Action<T>? _set;
    private Func<object, T>? _getOf;
    private Action<object, T>? _setOf;
    private object? _owner;
    private T _endGiven, _fromGiven, _start, _end;
    private bool _relative;
    private FromKind _from;
    private float _speed;

    /// <summary>Settles the end against the start once it is known (rotations taking the short way).</summary>
    internal Func<T, T, T>? AdjustEnd;

    internal T StartValue => _start;
    internal T EndValue => _end;

    protected abstract T Lerp(T a, T b, float t);
    protected abstract T Add(T a, T b);
    protected abstract T Subtract(T a, T b);
    protected abstract T Scale(T a, float k);
    protected abstract float Distance(T a, T b);

    internal void Bind(Func<T> getter, Action<T> setter, T end, float duration)
    {
        _get = getter;
        _set = setter;
        _endGiven = end;
        Duration = Math.Max(0, duration);
    }

    internal void Bind(object owner, Func<object, T> getter, Action<object, T> setter, T end, float duration)
    {
        _owner = owner;
        _getOf = getter;
        _setOf = setter;
        _endGiven = end;
        Duration = Math.Max(0, duration);
        Target = owner;
    }

    internal override bool TrySetRelative(bool relative)
    {
        if (Captured)
        {
            Log.WarningOnce("SetRelative must come before From and before the tween starts; ignored.");
            return false;
        }
        _relative = relative;
        return true;
    }

    internal override void SetSpeedBased(bool speedBased)
    {
        if (speedBased == SpeedBased) return;
        SpeedBased = speedBased;
        if (speedBased) _speed = Duration;
        else Duration = _speed;
        if (Captured) ApplySpeed();
    }

    /// <summary>From the given end value back to where the value is now; shown at once.</summary>
    internal override void FromEndValue() => ApplyFrom(FromKind.EndValue, default);

    /// <summary>From <paramref name="value"/> to the end value; shown at once.</summary>
    internal void FromValue(T value) => ApplyFrom(FromKind.Given, value);

    private void ApplyFrom(FromKind kind, T value)
    {
        if (Captured || HasStarted)
        {
            Log.WarningOnce("From must be set before the tween starts; ignored.");
            return;
        }
        _from = kind;
        _fromGiven = value;
        Captured = true;
        Capture();
        // Shown at once so the thing does not flash at its old value during a delay.
        if (!IsTargetDead) Set(_start);
    }

    internal override void Capture()
    {
        T current = Get();
        T end = _relative ? Add(current, _endGiven) : _endGiven;
        switch (_from)
        {
            case FromKind.EndValue:
                _start = end;
                _end = current;
                break;
            case FromKind.Given:
                _start = _relative ? Add(current, _fromGiven) : _fromGiven;
                _end = end;
                break;
            default:
                _start = current;
                _end = end;
                break;
        }
        if (AdjustEnd != null) _end = AdjustEnd(_start, _end);
        ApplySpeed();
    }

    private void ApplySpeed()
    {
        if (!SpeedBased) return;
        Duration = _speed > 0 ? Distance(_start, _end) / _speed : 0;
    }

    internal override void Render(int loop, double local, bool silent)
    {
        if (IsTargetDead) return;
        float t = Duration > 0 ? (float)(local / Duration) : local < 0 ? 0f : 1f;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) t = 1f - t;
        float e = EaseAt(t);
        // Exact at the ends: arithmetic like a + (b - a) · 1 can miss b by a rounding step.
        T value = e == 1f ? _end : e == 0f ? _start : Lerp(_start, _end, e);
        if (LoopType == LoopType.Incremental && loop > 0) value = Add(value, Scale(Subtract(_end, _start), loop));
        Set(value);
    }

    protected override bool JumpsBackEachLoop => LoopType == LoopType.Restart;

    private T Get() => _get != null ? _get() : _getOf!(_owner!);

    private void Set(T value)
    {
        if (_set != null) _set(value);
        else _setOf!(_owner!, value);
    }

    internal override void Reset()
    {
        base.Reset();
        _get = null;
        _set = null;
        _getOf = null;
        _setOf = null;
        _owner = null;
        _endGiven = _fromGiven = _start = _end = default;
        _relative = false;
        _from = FromKind.None;
        _speed = 0;
        AdjustEnd = null;
    }
}
