using Hearth.Core;

namespace Hearth.Tweening;

/// <summary>Colour and fade tweens for anything that implements <see cref="IColorTarget"/>; the object is the
/// tween's target (found by kill, and the tween stops by itself when the object is destroyed).</summary>
public static class ColorTargetTweens
{
    public static Tween ColorTo(this IColorTarget target, Color end, float duration) =>
        Tweens.To(target, static o => ((IColorTarget)o).Color, static (o, v) => ((IColorTarget)o).Color = v, end, duration);

    /// <summary>Tweens only the alpha and leaves the tint as it is (a colour tween sets all four channels).</summary>
    public static Tween FadeTo(this IColorTarget target, float alpha, float duration) =>
        Tweens.To(target, static o => ((IColorTarget)o).Color.A, static (o, v) =>
        {
            var c = (IColorTarget)o;
            c.Color = c.Color with { A = v };
        }, alpha, duration);

    public static int KillTweens(this IColorTarget target, bool complete = false) => Tweens.Kill(target, complete);
}
