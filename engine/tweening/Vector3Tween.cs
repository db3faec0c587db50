/*
 * Supplies the Vector3 arithmetic that ValueTween calls to capture, time and render a tween,
 * keeping no state between calls.
 */
using System.Numerics;

namespace Hearth.Tweening;

internal sealed class Vector3Tween : ValueTween<Vector3>
{
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    protected override Vector3 Add(Vector3 a, Vector3 b) => a + b;
    protected override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    protected override Vector3 Scale(Vector3 a, float k) => a * k;
    /// <summary>
    /// Z counts too: when speed-based, a move by (3, 4, 12) measures 13, so speed 6.5 gives
    /// Duration 2.
    /// </summary>
    protected override float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}
