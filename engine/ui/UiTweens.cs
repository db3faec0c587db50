using System.Numerics;
using Hearth.Tweening;

namespace Hearth.UI;

/// <summary>
/// Tween shortcuts for UI values: anchored position, size, opacity-group alpha and image fill.
/// Colours and fades of images and labels go through <see cref="ColorTargetTweens"/> (graphics are
/// colour targets). Each tween has the UI component as its target, so killing the component's tweens
/// finds it, and it stops by itself when the component is destroyed.
/// </summary>
public static class UiTweens
{
    public static Tween AnchorPosTo(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(rect, static o => ((RectTransform)o).AnchoredPosition, static (o, v) => ((RectTransform)o).AnchoredPosition = v, end, duration);

    public static Tween AnchorPosXTo(this RectTransform rect, float x, float duration) =>
        Tweens.To(rect, static o => ((RectTransform)o).AnchoredPosition.X, static (o, v) =>
        {
            var r = (RectTransform)o;
            r.AnchoredPosition = r.AnchoredPosition with { X = v };
        }, x, duration);

    public static Tween AnchorPosYTo(this RectTransform rect, float y, float duration) =>
        Tweens.To(rect, static o => ((RectTransform)o).AnchoredPosition.Y, static (o, v) =>
        {
            var r = (RectTransform)o;
            r.AnchoredPosition = r.AnchoredPosition with { Y = v };
        }, y, duration);

    /// <summary>Tweens the size delta (the size itself for a rectangle whose anchors meet).</summary>
    public static Tween SizeTo(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(rect, static o => ((RectTransform)o).SizeDelta, static (o, v) => ((RectTransform)o).SizeDelta = v, end, duration);

    public static Tween FadeTo(this OpacityGroup group, float alpha, float duration) =>
        Tweens.To(group, static o => ((OpacityGroup)o).Alpha, static (o, v) => ((OpacityGroup)o).Alpha = v, alpha, duration);

    public static Tween FillTo(this Image image, float amount, float duration) =>
        Tweens.To(image, static o => ((Image)o).FillAmount, static (o, v) => ((Image)o).FillAmount = v, amount, duration);

    public static int KillTweens(this RectTransform rect, bool complete = false) => Tweens.Kill(rect, complete);

    public static int KillTweens(this OpacityGroup group, bool complete = false) => Tweens.Kill(group, complete);
}
