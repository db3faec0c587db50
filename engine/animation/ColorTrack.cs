/*
 * Animates a sprite's tint: the base class finds the object at the path, ResolveOn picks its
 * SpriteRenderer, and Apply samples the four curves and writes one blended colour.
 */
using Hearth.Core;
using Hearth.Render;

namespace Hearth.Animation;

/// <summary>The tint of a <see cref="SpriteRenderer"/>, one curve per channel (alpha included).</summary>
public sealed class ColorTrack : ClipTrack
{
    public AnimationCurve R { get; }
    public AnimationCurve G { get; }
    public AnimationCurve B { get; }
    public AnimationCurve A { get; }

    public ColorTrack(string path, AnimationCurve r, AnimationCurve g, AnimationCurve b, AnimationCurve a) : base(path)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public override float Duration => MathF.Max(MathF.Max(R.Duration, G.Duration), MathF.Max(B.Duration, A.Duration));
    public override string PropertyName => "SpriteRenderer.Color";

    protected override object? ResolveOn(GameObject target) => target.GetComponent<SpriteRenderer>();

    protected internal override void Apply(object target, float time, float weight)
    {
        var r = (SpriteRenderer)target;
        // The tint already on the renderer is the starting point of the blend: red 0.2 with a
        // sampled 1.0 at weight 0.25 becomes 0.4.
        var c = r.Color;
        r.Color = new Color(Blend(c.R, R.Evaluate(time), weight), Blend(c.G, G.Evaluate(time), weight),
            Blend(c.B, B.Evaluate(time), weight), Blend(c.A, A.Evaluate(time), weight));
    }
}
