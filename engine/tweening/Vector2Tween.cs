/*
 * Supplies the component-wise Vector2 arithmetic behind ValueTween's capture, speed and render
 * steps, adding no fields that Reset would have to clear.
 */
using System.Numerics;

namespace Hearth.Tweening;

internal sealed class Vector2Tween : ValueTween<Vector2>
{
    /// <summary>
    /// Does not clamp t, so an eased 1.1 carries 0 to 10 on to 11.
    /// </summary>
    protected override Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    protected override Vector2 Add(Vector2 a, Vector2 b) => a + b;
    protected override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    protected override Vector2 Scale(Vector2 a, float k) => a * k;
    protected override float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
}
