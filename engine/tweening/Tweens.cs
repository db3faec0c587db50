using System.Numerics;
using Hearth.Core;

namespace Hearth.Tweening;

/// <summary>
/// Making tweens and steering them in bulk. Any value can be tweened through a getter and a setter;
/// the owner forms take static delegates plus the object they act on, which costs no allocation once
/// the pool is warm and makes the owner the tween's target. See <see cref="TransformTweens"/> and
/// <see cref="ColorTargetTweens"/> for the shortcuts.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of new value tweens (sequences default to linear).</summary>
    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Bind(Checked<FloatTween>(getter, setter), getter, setter, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Bind(Checked<Vector2Tween>(getter, setter), getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Bind(Checked<Vector3Tween>(getter, setter), getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Bind(Checked<ColorTween>(getter, setter), getter, setter, end, duration);

    /// <summary>Turns along the shorter arc between two orientations.</summary>
    public static Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Bind(Checked<QuaternionTween>(getter, setter), getter, setter, end, duration);

    public static Tween To(object owner, Func<object, float> getter, Action<object, float> setter, float end, float duration) =>
        Bind(Checked<FloatTween>(owner, getter, setter), owner, getter, setter, end, duration);

    public static Tween To(object owner, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 end, float duration) =>
        Bind(Checked<Vector2Tween>(owner, getter, setter), owner, getter, setter, end, duration);

    public static Tween To(object owner, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 end, float duration) =>
        Bind(Checked<Vector3Tween>(owner, getter, setter), owner, getter, setter, end, duration);

    public static Tween To(object owner, Func<object, Color> getter, Action<object, Color> setter, Color end, float duration) =>
        Bind(Checked<ColorTween>(owner, getter, setter), owner, getter, setter, end, duration);

    public static Tween To(object owner, Func<object, Quaternion> getter, Action<object, Quaternion> setter, Quaternion end, float duration) =>
        Bind(Checked<QuaternionTween>(owner, getter, setter), owner, getter, setter, end, duration);

    /// <summary>An empty timeline to fill with Append, Join, Insert and callbacks.</summary>
    public static Sequence Sequence()
    {
        var s = TweenSystem.Current.Rent<SequenceCore>();
        s.Ease = Ease.Linear;
        return new Sequence(s);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (scaled unless told
    /// otherwise); kill the handle to cancel it.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool unscaled = false) =>
        Sequence().AppendInterval(delay).AppendCallback(callback).SetUpdate(unscaled);

    // ---- in bulk (top-level tweens and sequences; nested ones go with their sequence) -----------

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) =>
        targetOrId == null ? 0 : Apply(targetOrId, complete ? TweenSystem.Command.KillCompleting : TweenSystem.Command.Kill);

    public static int KillAll(bool complete = false) =>
        Apply(null, complete ? TweenSystem.Command.KillCompleting : TweenSystem.Command.Kill);

    public static int Complete(object targetOrId) => targetOrId == null ? 0 : Apply(targetOrId, TweenSystem.Command.Complete);

    public static int Pause(object targetOrId) => targetOrId == null ? 0 : Apply(targetOrId, TweenSystem.Command.Pause);

    public static int Play(object targetOrId) => targetOrId == null ? 0 : Apply(targetOrId, TweenSystem.Command.Play);

    public static int PauseAll() => Apply(null, TweenSystem.Command.Pause);

    public static int PlayAll() => Apply(null, TweenSystem.Command.Play);

    /// <summary>Whether any live tween has this target or id.</summary>
    public static bool IsTweening(object targetOrId)
    {
        if (targetOrId == null) return false;
        return Apply(targetOrId, TweenSystem.Command.Find) > 0;
    }

    /// <summary>Live top-level tweens and sequences in this run.</summary>
    public static int ActiveCount => TweenSystem.CurrentOrNull?.ActiveCount ?? 0;

    private static int Apply(object? key, TweenSystem.Command command) =>
        TweenSystem.CurrentOrNull?.Apply(key, command) ?? 0;

    private static T Checked<T>(object getter, object setter) where T : TweenCore, new()
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return Rent<T>();
    }

    private static T Checked<T>(object owner, object getter, object setter) where T : TweenCore, new()
    {
        ArgumentNullException.ThrowIfNull(owner);
        return Checked<T>(getter, setter);
    }

    private static T Rent<T>() where T : TweenCore, new()
    {
        var t = TweenSystem.Current.Rent<T>();
        t.Ease = DefaultEase;
        return t;
    }

    private static Tween Bind<T>(ValueTween<T> t, Func<T> getter, Action<T> setter, T end, float duration) where T : struct
    {
        t.Bind(getter, setter, end, duration);
        return new Tween(t);
    }

    private static Tween Bind<T>(ValueTween<T> t, object owner, Func<object, T> getter, Action<object, T> setter, T end, float duration)
        where T : struct
    {
        t.Bind(owner, getter, setter, end, duration);
        return new Tween(t);
    }
}
