/*
 * Checks how a ScrollView moves its content under dragging, flicking, the wheel, code and a
 * scrollbar. List builds a 400×300 view in the middle of the screen and runs a frame; the tests
 * then feed pointer input through the HeadlessRunner and read the content's anchored Y through the
 * Y helper. The content hangs from the view's top edge, so Y is 0 at the top of the list and grows
 * as the list moves up, to content height minus 300 at the end. Time advances in steps of 1/60
 * second, which the speed checks count on.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.UI;

namespace Hearth.Tests.UI;

[Collection("Engine")]
public class ScrollViewTests
{
    private static readonly Vector2 Centre = new(960, 540);

    // A 300 high window on a 1000 high list: the list can move up by 700 at most.
    private static ScrollView List(HeadlessRunner run, MovementType movement, float contentHeight = 1000)
    {
        var canvas = UiKit.Overlay();
        var sv = UiKit.Scroll(canvas.Transform, Vector2.Zero, new Vector2(400, 300), new Vector2(400, contentHeight));
        sv.MovementType = movement;
        run.RunFrames(1);
        return sv;
    }

    private static float Y(ScrollView sv) => sv.Content!.AnchoredPosition.Y;

    [Fact]
    public void Clamped_stops_at_the_end_while_dragging_and_after()
    {
        using var run = HeadlessRunner.Start();
        var sv = List(run, MovementType.Clamped);
        // The finger goes 1000 up where 700 is the limit. It is kept down so that the limit is
        // checked during the drag first, and again a second after the release.
        run.Drag(Centre, Centre + new Vector2(0, 1000), frames: 20, release: false);
        Assert.Equal(700f, Y(sv), 3);
        run.Release();
        run.RunFor(1f);
        Assert.Equal(700f, Y(sv), 3);
    }

    [Theory]
    [InlineData(1000f, 700f)]   // pulled up past the bottom end
    [InlineData(-300f, 0f)]     // pulled down past the top
    public void Elastic_gives_way_with_resistance_and_springs_back_to_the_end(float pull, float end)
    {
        using var run = HeadlessRunner.Start();
        var sv = List(run, MovementType.Elastic);
        run.Drag(Centre, Centre + new Vector2(0, pull), frames: 20, release: false);
        float dragged = Y(sv);
        // The first of the 20 steps is taken off because the content follows from where the drag
        // began: a pull of 1000 leaves 950, which is 250 past the end at 700.
        float followed = pull - pull / 20; // the finger's way after the drag began
        float past = MathF.Abs(dragged - end);
        // The lower bound proves the list does give way, the upper one that it resists: with the
        // finger 250 past the end, the list must be less than 200 past it.
        Assert.True(past > 10 && past < MathF.Abs(followed - end) * 0.8f, $"pulled {past} past the end (finger {MathF.Abs(followed - end)})");

        run.Release();
        run.RunFor(0.1f);
        Assert.True(MathF.Abs(Y(sv) - end) < past, "it starts to spring back");
        run.RunFor(1f);
        Assert.Equal(end, Y(sv), 1);
        // Exact equality: the spring has to end at rest, not creep on at a tiny speed.
        Assert.Equal(Vector2.Zero, sv.Velocity);
    }

    [Fact]
    public void A_flick_glides_on_slowing_down_by_the_deceleration_rate_and_stops()
    {
        using var run = HeadlessRunner.Start();
        var sv = List(run, MovementType.Elastic, contentHeight: 20000);
        run.Drag(Centre + new Vector2(0, -150), Centre + new Vector2(0, 150), frames: 5);
        float atRelease = Y(sv);
        float v0 = sv.Velocity.Y;
        // The finger covers 300 pixels in 5 frames, about 3600 a second, so 1000 is a loose lower
        // bound.
        Assert.True(v0 > 1000, $"release speed {v0}");

        var seen = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            run.RunFrames(1);
            seen.Add(sv.Velocity.Y);
        }
        Assert.True(Y(sv) > atRelease + 100, "the list glides on after the release");
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] < seen[i - 1], "the glide slows every frame");
        // Sixty frames are one second, after which the speed should be the release speed times
        // DecelerationRate. The tolerance is 3 % of the release speed.
        Assert.Equal(v0 * sv.DecelerationRate, seen[^1], v0 * 0.03f);

        run.RunFor(10f);
        // Decay by a factor alone would not reach zero this way, so an exact 0 shows that a small
        // remaining speed is cut off. The position must then hold exactly too.
        Assert.Equal(0f, sv.Velocity.Y);
        float stopped = Y(sv);
        run.RunFrames(5);
        Assert.Equal(stopped, Y(sv));
    }

    [Fact]
    public void Without_inertia_the_list_stops_with_the_finger()
    {
        using var run = HeadlessRunner.Start();
        var sv = List(run, MovementType.Elastic, contentHeight: 20000);
        sv.Inertia = false;
        run.Drag(Centre + new Vector2(0, -150), Centre + new Vector2(0, 150), frames: 5);
        float atRelease = Y(sv);
        run.RunFor(0.5f);
        Assert.Equal(atRelease, Y(sv));
    }

    [Fact]
    public void A_velocity_set_from_code_moves_the_content_until_it_dies_out()
    {
        using var run = HeadlessRunner.Start();
        var sv = List(run, MovementType.Clamped, contentHeight: 20000);
        sv.Velocity = new Vector2(0, 600);
        run.RunFrames(1);
        // The speed shrinks before it moves the content: 600 × 0.135^(1/60) ≈ 580.3, and a 60th of
        // that is about 9.67. Moving first would give 10.
        Assert.Equal(600 * MathF.Pow(0.135f, 1 / 60f) / 60, Y(sv), 2);
        run.RunFor(5f);
        // Sum of the per-frame steps of a velocity shrinking to 13.5 % per second, until it falls below 1.
        Assert.InRange(Y(sv), 290f, 300f);
        Assert.Equal(Vector2.Zero, sv.Velocity);
    }

    [Fact]
    public void Normalized_position_wheel_and_change_event()
    {
        using var run = HeadlessRunner.Start();
        var sv = List(run, MovementType.Clamped);
        var reported = new List<float>();
        sv.OnValueChanged.AddListener(p => reported.Add(p.Y));

        sv.VerticalNormalizedPosition = 0;
        Assert.Equal(700f, Y(sv), 3);
        sv.VerticalNormalizedPosition = 0.25f;
        // Position 1 is the top and 0 the bottom, so 0.25 means three quarters of the way down:
        // 0.75 × 700 = 525.
        Assert.Equal(525f, Y(sv), 3);
        Assert.Equal(0.25f, sv.VerticalNormalizedPosition, 4);
        run.RunFrames(1);
        Assert.Equal(0.25f, reported[^1], 4);

        sv.VerticalNormalizedPosition = 1;
        // The pointer has to rest over the list before the wheel turns. One notch moves it by
        // ScrollSensitivity; the three notches back are two more than needed, which tests the stop
        // at the top.
        run.Move(Centre);
        run.Host.Scroll(-1); // towards the user: further down the list
        run.RunFrames(1);
        Assert.Equal(sv.ScrollSensitivity, Y(sv), 3);
        run.Host.Scroll(3);  // back up, and no further than the top
        run.RunFrames(1);
        Assert.Equal(0f, Y(sv), 3);
        Assert.Equal(1f, reported[^1], 4);
    }

    [Fact]
    public void A_vertical_scrollbar_shows_the_visible_share_follows_the_list_and_moves_it()
    {
        using var run = HeadlessRunner.Start();
        var sv = List(run, MovementType.Clamped);
        var barRt = UiKit.Rect("bar", sv.Transform, new Vector2(190, 0), new Vector2(20, 300));
        var handle = RectTransform.Create("handle", barRt.Transform);
        handle.GameObject.AddComponent<SolidPanel>();
        // A zero size delta leaves the handle's extent to its anchors, which the scrollbar sets
        // from its value and size.
        handle.SizeDelta = Vector2.Zero;
        var bar = barRt.GameObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        sv.VerticalScrollbar = bar;
        sv.VerticalScrollbarVisibility = ScrollbarVisibility.AutoHide;
        run.RunFrames(1);

        // The visible share is 300 / 1000, so the handle is 90 of the bar's 300 pixels and can
        // travel 210.
        Assert.Equal(0.3f, bar.Size, 3);
        Assert.Equal(1f, bar.Value, 3);
        Assert.Equal(150 - 90 / 2f, handle.GetScreenRect().Center.Y - 540, 1); // the top 30 % of the bar

        sv.VerticalNormalizedPosition = 0;
        run.RunFrames(1);
        Assert.Equal(0f, bar.Value, 3);

        // Grab the handle (now at the bottom) in its middle and pull it to the bar's middle.
        run.Drag(new Vector2(1150, 540 - 150 + 45), new Vector2(1150, 540), frames: 3);
        // Moving the handle's middle from y = 435 to 540 is 105 of the 210 pixels of travel, hence
        // 0.5 and half of the list's 700.
        Assert.Equal(0.5f, bar.Value, 2);
        Assert.Equal(350f, Y(sv), 1);

        sv.Content!.SizeDelta = new Vector2(400, 200); // everything fits: the bar hides
        run.RunFrames(2);
        Assert.False(bar.GameObject.ActiveSelf);
    }
}
