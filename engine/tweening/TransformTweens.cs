using System.Numerics;
using Hearth.Core;

namespace Hearth.Tweening;

/// <summary>
/// Tween shortcuts on <see cref="Transform"/>: moves, scales, rotations and punches. Each tween has the
/// transform as its target, so <see cref="KillTweens"/> (or <see cref="Tweens.Kill"/>) finds it and it stops
/// by itself when the object is destroyed. Start values are read when the tween starts (after its delay).
/// </summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, end, duration);

    /// <summary>Moves along world x only, so a y tween can run beside it with another ease.</summary>
    public static Tween MoveXTo(this Transform transform, float x, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).Position.X, static (o, v) =>
        {
            var t = (Transform)o;
            var p = t.Position;
            t.Position = p with { X = v };
        }, x, duration);

    public static Tween MoveYTo(this Transform transform, float y, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).Position.Y, static (o, v) =>
        {
            var t = (Transform)o;
            var p = t.Position;
            t.Position = p with { Y = v };
        }, y, duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, end, duration);

    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).LocalPosition.X, static (o, v) =>
        {
            var t = (Transform)o;
            t.LocalPosition = t.LocalPosition with { X = v };
        }, x, duration);

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).LocalPosition.Y, static (o, v) =>
        {
            var t = (Transform)o;
            t.LocalPosition = t.LocalPosition with { Y = v };
        }, y, duration);

    /// <summary>Local scale to <paramref name="end"/> on all three axes.</summary>
    public static Tween ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end), duration);

    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, end, duration);

    /// <summary>World rotation to Euler angles (degrees); see <see cref="RotateMode"/> for the way round.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        WithMode(Tweens.To(transform, static o => ((Transform)o).EulerAngles, static (o, v) => ((Transform)o).EulerAngles = v, euler, duration), mode);

    public static Tween LocalRotateTo(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest) =>
        WithMode(Tweens.To(transform, static o => ((Transform)o).LocalEulerAngles, static (o, v) => ((Transform)o).LocalEulerAngles = v, euler, duration), mode);

    /// <summary>Swells the local scale by <paramref name="punch"/> and springs back to where it was,
    /// swinging <paramref name="vibrato"/> half-waves that die away.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10) =>
        Tweens.To(transform, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, punch, duration)
            .SetRelative().SetEase(PunchCurve(vibrato));

    /// <summary>Knocks the local position by <paramref name="punch"/> and springs back to where it was.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10) =>
        Tweens.To(transform, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, punch, duration)
            .SetRelative().SetEase(PunchCurve(vibrato));

    /// <summary>Kills the tweens whose target is this transform; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens.Kill(transform, complete);

    private static readonly Func<float, float> DefaultPunch = MakePunch(10);

    private static Func<float, float> PunchCurve(int vibrato) => vibrato == 10 ? DefaultPunch : MakePunch(vibrato);

    private static Func<float, float> MakePunch(int vibrato)
    {
        float w = MathF.PI * Math.Max(1, vibrato);
        return t => MathF.Sin(t * w) * (1f - t);
    }

    private static Tween WithMode(Tween tween, RotateMode mode)
    {
        switch (mode)
        {
            case RotateMode.Shortest:
                if (tween.Core is Vector3Tween v) v.AdjustEnd = ShortestEnd;
                break;
            case RotateMode.Add:
                tween.SetRelative();
                break;
        }
        return tween;
    }

    private static readonly Func<Vector3, Vector3, Vector3> ShortestEnd = static (from, to) =>
        new Vector3(from.X + DeltaAngle(from.X, to.X), from.Y + DeltaAngle(from.Y, to.Y), from.Z + DeltaAngle(from.Z, to.Z));

    /// <summary>The turn from <paramref name="from"/> to <paramref name="to"/> degrees the short way, in -180..180.</summary>
    internal static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
