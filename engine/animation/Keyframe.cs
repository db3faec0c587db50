namespace Hearth.Animation;

/// <summary>
/// One key of an <see cref="AnimationCurve"/>. <see cref="Interpolation"/> governs the segment that
/// starts at this key. Tangents (value per second) are used by smooth segments; NaN means automatic.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, KeyInterpolation Interpolation = KeyInterpolation.Smooth)
{
    public float InTangent { get; init; } = float.NaN;
    public float OutTangent { get; init; } = float.NaN;
}
