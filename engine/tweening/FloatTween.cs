/*
 * Supplies ValueTween's arithmetic for plain floats; Lerp does not clamp t, so 0 to 10 at 1.1
 * gives 11.
 */
namespace Hearth.Tweening;

internal sealed class FloatTween : ValueTween<float>
{
    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;
    protected override float Add(float a, float b) => a + b;
    protected override float Subtract(float a, float b) => a - b;
    protected override float Scale(float a, float k) => a * k;
    protected override float Distance(float a, float b) => MathF.Abs(b - a);
}
