namespace Hearth.Animation;

/// <summary>The transform vectors a <see cref="Vector3Track"/> can drive.</summary>
public enum TransformProperty : byte
{
    LocalPosition,
    LocalScale,
}
