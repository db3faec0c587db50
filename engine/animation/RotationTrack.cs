using Hearth.Core;

namespace Hearth.Animation;

/// <summary>The local turn about z in degrees (2D rotation); x and y angles are left alone.</summary>
public sealed class RotationTrack : ClipTrack
{
    public AnimationCurve Degrees { get; }

    public RotationTrack(string path, AnimationCurve degrees) : base(path) => Degrees = degrees;

    public override float Duration => Degrees.Duration;
    public override string PropertyName => "RotationZ";

    protected override object? ResolveOn(GameObject target) => target.Transform;

    protected internal override void Apply(object target, float time, float weight)
    {
        var t = (Transform)target;
        var e = t.LocalEulerAngles;
        e.Z = Blend(e.Z, Degrees.Evaluate(time), weight);
        t.LocalEulerAngles = e;
    }
}
