/*
 * Moves or scales a transform over time: ResolveOn hands over the object's Transform, and Apply
 * reads the chosen vector, blends the axes that have curves and writes it back.
 */
using System.Numerics;
using Hearth.Core;

namespace Hearth.Animation;

/// <summary>Local position or local scale, one curve per axis; an axis without a curve is left alone.</summary>
public sealed class Vector3Track : ClipTrack
{
    public TransformProperty Property { get; }
    public AnimationCurve? X { get; }
    public AnimationCurve? Y { get; }
    public AnimationCurve? Z { get; }

    public Vector3Track(string path, TransformProperty property, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) : base(path)
    {
        Property = property;
        X = x;
        Y = y;
        Z = z;
    }

    /// <summary>
    /// A missing curve counts as 0, so a track with no curves has no length.
    /// </summary>
    public override float Duration => MathF.Max(X?.Duration ?? 0, MathF.Max(Y?.Duration ?? 0, Z?.Duration ?? 0));
    public override string PropertyName => Property.ToString();

    protected override object? ResolveOn(GameObject target) => target.Transform;

    protected internal override void Apply(object target, float time, float weight)
    {
        var t = (Transform)target;
        // Any property other than LocalPosition is treated as scale, both here and in the write
        // below; a new enum value needs both places changed.
        var v = Property == TransformProperty.LocalPosition ? t.LocalPosition : t.LocalScale;
        if (X != null) v.X = Blend(v.X, X.Evaluate(time), weight);
        if (Y != null) v.Y = Blend(v.Y, Y.Evaluate(time), weight);
        if (Z != null) v.Z = Blend(v.Z, Z.Evaluate(time), weight);
        if (Property == TransformProperty.LocalPosition) t.LocalPosition = v; else t.LocalScale = v;
    }
}
