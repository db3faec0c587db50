/*
 * Checks how a curve turns its keys into values and how a clip's wrap mode turns playback time
 * into clip time. The value cases go through one theory, which gets its curve by name from a
 * shared factory, while the peak and wrap tests make their own sweeps and comparisons. No frames
 * are run here: curves and clips are built and queried directly.
 */
using Hearth.Animation;

namespace Hearth.Tests.Animation;

[Collection("Engine")]
public class AnimationCurveTests
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and the curve is built
    /// here. An unknown name throws, so a mistyped row fails.
    /// </summary>
    private static AnimationCurve Make(string name) => name switch
    {
        // Two keys 0 → 1 over one second, in each interpolation.
        "linear" => new AnimationCurve(new Keyframe(0, 0, KeyInterpolation.Linear), new Keyframe(1, 1, KeyInterpolation.Linear)),
        "step" => new AnimationCurve(new Keyframe(0, 0, KeyInterpolation.Step), new Keyframe(1, 1, KeyInterpolation.Step)),
        "smooth" => new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1)),
        // A rising middle key gets the slope through its neighbours: (3 - 0) / 2 = 1.5.
        "rising" => new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1), new Keyframe(2, 3)),
        // A lopsided peak is flattened (its neighbours' slope would be 0.25) so the curve does not overshoot it.
        "peak" => new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 1), new Keyframe(2, 0.5f)),
        // Keys given out of order are sorted; the segment's own key decides its interpolation.
        "mixed" => new AnimationCurve(new Keyframe(2, 4, KeyInterpolation.Linear), new Keyframe(0, 0, KeyInterpolation.Step), new Keyframe(1, 2, KeyInterpolation.Linear)),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Times outside the keys hold the nearest end value. With flat ends the smooth curve is 3t² -
    /// 2t³, so 0.25 gives 0.1875 - 0.03125 = 0.15625. Halfway through a one-second smooth segment
    /// the value is the mean of both keys plus (start slope - end slope) / 8: "rising" at 1.5 gives
    /// 2 + 1.5 / 8 = 2.1875.
    /// </summary>
    [Theory]
    [InlineData("linear", -1.0, 0.0)]
    [InlineData("linear", 0.0, 0.0)]
    [InlineData("linear", 0.25, 0.25)]
    [InlineData("linear", 0.5, 0.5)]
    [InlineData("linear", 1.0, 1.0)]
    [InlineData("linear", 3.0, 1.0)]
    [InlineData("step", 0.0, 0.0)]
    [InlineData("step", 0.5, 0.0)]
    [InlineData("step", 0.999, 0.0)]
    [InlineData("step", 1.0, 1.0)]
    [InlineData("smooth", 0.0, 0.0)]
    [InlineData("smooth", 0.25, 0.15625)]
    [InlineData("smooth", 0.5, 0.5)]
    [InlineData("smooth", 0.75, 0.84375)]
    [InlineData("smooth", 1.0, 1.0)]
    [InlineData("rising", 1.0, 1.0)]
    [InlineData("rising", 1.5, 2.1875)]
    [InlineData("rising", 0.5, 0.3125)]
    [InlineData("peak", 1.0, 1.0)]
    [InlineData("peak", 0.5, 0.5)]
    [InlineData("peak", 1.5, 0.75)]
    [InlineData("mixed", 0.5, 0.0)]
    [InlineData("mixed", 1.5, 3.0)]
    [InlineData("mixed", 2.0, 4.0)]
    public void Evaluates_keys_and_points_between_them(string curve, double time, double expected)
    {
        Assert.Equal(expected, Make(curve).Evaluate((float)time), 4);
    }

    [Fact]
    public void Smooth_curve_through_a_peak_never_rises_above_it()
    {
        var c = Make("peak");
        // The slack of 0.0001 only absorbs float rounding. A middle slope of 0.25 would lift the
        // curve to about 1.008 just after the peak, which this sweep would catch.
        for (float t = 0; t <= 2f; t += 0.01f) Assert.True(c.Evaluate(t) <= 1.0001f, $"overshoot at {t}: {c.Evaluate(t)}");
    }

    [Fact]
    public void Clip_wrap_modes_map_playback_time_to_clip_time()
    {
        var once = new AnimationClip("once", 2f);
        var loop = new AnimationClip("loop", 2f, AnimationWrapMode.Loop);
        var pingPong = new AnimationClip("pp", 2f, AnimationWrapMode.PingPong);
        Assert.Equal(2f, once.WrapTime(5f));
        Assert.Equal(1f, loop.WrapTime(5f), 4);
        // A ping-pong cycle is twice the length, here 4 s: 3 maps to 4 - 3 = 1, and 4.5 to 4.5 - 4
        // = 0.5.
        Assert.Equal(1f, pingPong.WrapTime(3f), 4);  // on the way back
        Assert.Equal(0.5f, pingPong.WrapTime(4.5f), 4); // forwards again
        Assert.True(loop.Loop);
        Assert.False(once.Loop);
    }
}
