/*
 * Supplies ValueTween's arithmetic for rotations, where the order of operands matters.
 */
using System.Numerics;

namespace Hearth.Tweening;

/// <summary>Rotations as quaternions: spherical interpolation; "adding" means turning on by another rotation.</summary>
internal sealed class QuaternionTween : ValueTween<Quaternion>
{
    protected override Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
    protected override Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Concatenate(a, b);
    /// <summary>
    /// Undoes b, then applies a, so Add(b, Subtract(a, b)) gives a back.
    /// </summary>
    protected override Quaternion Subtract(Quaternion a, Quaternion b) => Quaternion.Concatenate(Quaternion.Inverse(b), a);
    protected override Quaternion Scale(Quaternion a, float k) => Quaternion.Slerp(Quaternion.Identity, a, k);

    protected override float Distance(Quaternion a, Quaternion b)
    {
        // Abs because q and -q are the same rotation; Min because rounding above 1 would make Acos
        // return NaN. A dot of 0.7071 gives 90 degrees.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }
}
