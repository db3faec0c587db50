/*
 * Checks Easing.Evaluate for each Ease value against a table of expected results at a quarter and
 * half of the way, plus the fixed ends 0 and 1. A second test reads that table back through
 * reflection and compares it with the enum, so a curve added without a row makes it fail.
 */
using Hearth.Tweening;

namespace Hearth.Tests.Tweening;

[Collection("Engine")]
public class EasingTests
{
    // Reference values worked out by hand from the closed forms of each curve.
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f)]
    [InlineData(Ease.InSine, 0.0761205f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.3826834f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.1464466f, 0.5f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.5f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.0625f, 0.5f)]
    [InlineData(Ease.InQuart, 0.00390625f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.68359375f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.03125f, 0.5f)]
    [InlineData(Ease.InQuint, 0.0009765625f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.7626953f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.015625f, 0.5f)]
    [InlineData(Ease.InExpo, 0.0055243f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.8232233f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.015625f, 0.5f)]
    [InlineData(Ease.InCirc, 0.0317542f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.6614378f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.0669873f, 0.5f)]
    [InlineData(Ease.InBack, -0.0641366f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.8174097f, 1.0876975f)]
    [InlineData(Ease.InOutBack, -0.0996818f, 0.5f)]
    [InlineData(Ease.InElastic, -0.0055243f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.9116117f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.0119694f, 0.5f)]
    [InlineData(Ease.InBounce, 0.0273438f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.4726563f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.1171875f, 0.5f)]
    public void Every_curve_starts_at_0_ends_at_1_and_follows_its_formula(Ease ease, float atQuarter, float atHalf)
    {
        // The ends are compared exactly, because a tween has to begin and finish on its precise
        // values.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Compared to five decimals, as the table is rounded. InQuad, for example, gives 0.25 *
        // 0.25 = 0.0625. Results may leave the range 0 to 1: OutBack is about 1.0877 half way, so
        // clamping would break it.
        Assert.Equal(atQuarter, Easing.Evaluate(ease, 0.25f), 5);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 5);
    }

    [Fact]
    public void The_table_above_covers_every_named_curve()
    {
        // InlineData returns its single row whatever method it is given, so null will do; item 0
        // of the row is the Ease argument.
        var tested = typeof(EasingTests).GetMethod(nameof(Every_curve_starts_at_0_ends_at_1_and_follows_its_formula))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Cast<InlineDataAttribute>()
            .Select(a => (Ease)a.GetData(null!).First()[0]).ToHashSet();
        // Sets ignore order and repeated rows, so only a missing curve can make them differ.
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), tested);
    }
}
