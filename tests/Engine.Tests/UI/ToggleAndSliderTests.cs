/*
 * Checks toggles in a group and sliders in each direction, from pointer input through to value,
 * event and visuals. MakeToggle and MakeSlider assemble the controls from plain rectangles and
 * wire up their parts; the tests then press, drag or set values and compare the result. The log of
 * change events matters as much as the final state, since it shows the order of events and that a
 * refused change raises none. Controls sit around the screen centre, and the slider's 400 pixel
 * length makes one pixel worth 1/400 of its range.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.UI;

namespace Hearth.Tests.UI;

[Collection("Engine")]
public class ToggleAndSliderTests
{
    private static readonly Vector2 Centre = new(960, 540);

    private static Toggle MakeToggle(string name, Transform parent, float x, ToggleGroup group, List<string> log)
    {
        var rt = UiKit.Rect(name, parent, new Vector2(x, 0), new Vector2(80, 80));
        rt.GameObject.AddComponent<Image>();
        var mark = UiKit.Rect("mark", rt.Transform, Vector2.Zero, new Vector2(40, 40)).GameObject.AddComponent<Image>();
        var t = rt.GameObject.AddComponent<Toggle>();
        t.Graphic = mark;
        // Without a transition the mark's tint changes at once, so a test can check its alpha
        // right after a tap.
        t.ToggleTransition = ToggleTransition.None;
        t.Group = group;
        t.OnValueChanged.AddListener(on => log.Add($"{name}:{(on ? "on" : "off")}"));
        return t;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_toggle_group_keeps_one_on_unless_it_may_switch_off(bool allowSwitchOff)
    {
        using var run = HeadlessRunner.Start();
        var log = new List<string>();
        var canvas = UiKit.Overlay();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var a = MakeToggle("a", canvas.Transform, -200, group, log);
        var b = MakeToggle("b", canvas.Transform, 0, group, log);
        var c = MakeToggle("c", canvas.Transform, 200, group, log);
        run.RunFrames(1);
        if (allowSwitchOff) Assert.False(group.AnyTogglesOn()); // nothing forces one on
        else Assert.True(a.IsOn);                              // the group turned the first on
        // Brings both cases to the same start, with the first toggle on, and the cleared log drops
        // whatever events that took.
        a.IsOn = true;
        log.Clear();

        run.Tap(Centre);
        Assert.Equal((false, true, false), (a.IsOn, b.IsOn, c.IsOn));
        // The group switches the old toggle off before the new one reports on, so a listener to
        // the second event already sees one toggle on.
        Assert.Equal(new[] { "a:off", "b:on" }, log);
        Assert.Equal(1f, b.Graphic!.Tint.A);
        Assert.Equal(0f, a.Graphic!.Tint.A);

        run.Tap(Centre); // the one that is on, again
        Assert.Equal(!allowSwitchOff, b.IsOn);
        // Where switching off is not allowed the second tap is refused without an event, so the
        // log stays as it was.
        Assert.Equal(allowSwitchOff ? new[] { "a:off", "b:on", "b:off" } : new[] { "a:off", "b:on" }, log);

        // Setting the value from code goes through the group as a tap does and clears the others.
        c.IsOn = true;
        Assert.Equal((false, false, true), (a.IsOn, b.IsOn, c.IsOn));
        Assert.Same(c, group.FirstActiveToggle());
    }

    // A 400 × 40 slider in the middle of the screen: its left end is at x = 760.
    private static Slider MakeSlider(Transform parent, SliderDirection direction)
    {
        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var root = UiKit.Rect("slider", parent, Vector2.Zero, vertical ? new Vector2(40, 400) : new Vector2(400, 40));
        root.GameObject.AddComponent<SolidPanel>();
        var fillArea = RectTransform.Create("fill area", root.Transform);
        fillArea.Stretch();
        var fill = RectTransform.Create("fill", fillArea.Transform);
        fill.GameObject.AddComponent<SolidPanel>();
        // The fill and the handle are placed by their anchors inside the two stretched areas. The
        // handle is 20 pixels long along the slider and, with a size delta of 0 across, as thick
        // as its area.
        fill.SizeDelta = Vector2.Zero;
        var handleArea = RectTransform.Create("handle area", root.Transform);
        handleArea.Stretch();
        var handle = RectTransform.Create("handle", handleArea.Transform);
        handle.GameObject.AddComponent<Image>();
        handle.SizeDelta = vertical ? new Vector2(0, 20) : new Vector2(20, 0);
        var slider = root.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Direction = direction;
        return slider;
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0f, 1f, false, 0.3f, 0.3f)]
    [InlineData(SliderDirection.LeftToRight, 0f, 10f, true, 0.33f, 3f)]
    [InlineData(SliderDirection.LeftToRight, -5f, 5f, false, 0.75f, 2.5f)]
    [InlineData(SliderDirection.RightToLeft, 0f, 1f, false, 0.3f, 0.7f)]
    [InlineData(SliderDirection.BottomToTop, 0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(SliderDirection.TopToBottom, 0f, 1f, false, 0.25f, 0.75f)]
    public void The_value_comes_from_where_the_pointer_presses_and_drags(SliderDirection direction, float min, float max, bool whole, float at, float expected)
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var slider = MakeSlider(canvas.Transform, direction);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        // For a range of 0 to 1 the handle covers x = 950 to 970, and a press at 0.3 lands on x =
        // 880, on the bare track. A press on the handle would keep the value instead.
        slider.SetValueWithoutNotify((min + max) / 2); // the handle sits in the middle, away from the press
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        run.RunFrames(1);

        bool vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // Maps a fraction to a screen point counted from the left or the bottom, whatever the
        // slider's direction. Reversed directions therefore turn a press at 0.3 into 0.7.
        Vector2 Along(float f) => vertical ? new Vector2(960, 340 + 400 * f) : new Vector2(760 + 400 * f, 540);
        run.Press(Along(at));
        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected, values[^1], 3);

        run.Move(Along(0.9f));
        run.Release();
        // The drag ends at 0.9 of the length, which a reversed slider reads as 0.1. For the range
        // -5 to 5 the value is -5 + 10 × 0.9 = 4.
        float far = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom ? 0.1f : 0.9f;
        float value = min + (max - min) * far;
        Assert.Equal(whole ? MathF.Round(value) : value, slider.Value, 3);
        // The fill ends and the handle stands at the value.
        float n = slider.NormalizedValue;
        var handle = slider.HandleRect!;
        float handleAt = vertical ? handle.AnchorMin.Y : handle.AnchorMin.X;
        // Anchors count from the left or bottom too, so a reversed slider with a normalized value
        // of 0.1 has its handle at 1 - 0.1 = 0.9.
        Assert.Equal(far > 0.5f ? n : 1 - n, handleAt, 3);
    }

    [Fact]
    public void Grabbing_the_handle_off_centre_does_not_make_it_jump()
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var slider = MakeSlider(canvas.Transform, SliderDirection.LeftToRight);
        slider.Value = 0.5f;
        run.RunFrames(1);

        run.Press(Centre + new Vector2(6, 0)); // on the handle, right of its middle
        // The 6 pixels between pointer and handle centre are remembered at the press. Without that
        // the value would jump to 206 / 400 = 0.515.
        Assert.Equal(0.5f, slider.Value, 4);
        run.Move(Centre + new Vector2(46, 0));
        run.Release();
        // The pointer moved 40 of 400 pixels, so the value rises by 0.1.
        Assert.Equal(0.6f, slider.Value, 3);
    }
}
