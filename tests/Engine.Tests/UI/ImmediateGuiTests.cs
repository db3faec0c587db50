/*
 * Drives an immediate-mode overlay with simulated pointer input and checks both the values it
 * keeps and the draw commands it emits. TestOverlay passes its fields into the controls in OnGui
 * and stores what they return, so the tests read the outcome from those fields after input has
 * been processed. Control rectangles have y pointing down while pointer input and draw commands
 * have y pointing up, so At converts every pointer position.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Render;
using Hearth.UI;

namespace Hearth.Tests.UI;

/// <summary>A small developer overlay: a counter button, a toggle, a slider, a label and a scrolling list with a button.</summary>
internal sealed class TestOverlay : ImmediateGuiBehaviour
{
    /// <summary>
    /// The controls take the current value and return the new one, so toggle, slider and scroll
    /// state must live in fields that outlast a single OnGui call.
    /// </summary>
    public int Clicks, ListClicks;
    public bool On;
    public float Value = 1;
    public Vector2 Scroll;
    public string Text = "FPS 60";

    protected override void OnGui()
    {
        if (ImmediateGui.Button(new GuiRect(10, 10, 200, 60), "Count")) Clicks++;
        On = ImmediateGui.Toggle(new GuiRect(220, 10, 60, 60), On, On ? "Hide" : "60");
        Value = ImmediateGui.HorizontalSlider(new GuiRect(300, 10, 400, 40), Value, 0, 6);
        ImmediateGui.Label(new GuiRect(20, 100, 300, 40), Text);
        Scroll = ImmediateGui.BeginScrollView(new GuiRect(10, 200, 300, 200), Scroll, new GuiRect(0, 0, 280, 1000));
        // The button fills the whole 280 × 1000 content, so a press anywhere on the content starts
        // on it. That makes ListClicks a check that dragging suppresses the click.
        if (ImmediateGui.Button(new GuiRect(0, 0, 280, 1000), "<color=red>-- an error</color>")) ListClicks++;
        ImmediateGui.EndScrollView();
    }
}

[Collection("Engine")]
public class ImmediateGuiTests
{
    // Overlay rectangles count from the upper left; the engine's screen from the lower left.
    private static Vector2 At(float x, float y) => new(x, 1080 - y);

    [Fact]
    public void Buttons_click_on_release_over_them_and_toggles_flip()
    {
        using var run = HeadlessRunner.Start();
        var gui = new GameObject("overlay").AddComponent<TestOverlay>();
        run.RunFrames(1);

        run.Tap(At(110, 40));
        Assert.Equal(1, gui.Clicks);
        run.Press(At(110, 40));
        run.Move(At(110, 300)); // slid off before letting go
        run.Release();
        Assert.Equal(1, gui.Clicks);

        run.Tap(At(250, 40));
        Assert.True(gui.On);
        run.Tap(At(250, 40));
        Assert.False(gui.On);
    }

    /// <summary>
    /// The track runs from x 300 to 700, but the values run from 312 to 688, 12 pixels in from each
    /// end. So x = 500 gives (500 - 312) / 376 * 6 = 3, and 900 is held at 6.
    /// </summary>
    [Theory]
    [InlineData(312f, 0f)]
    [InlineData(500f, 3f)]
    [InlineData(688f, 6f)]
    [InlineData(900f, 6f)]
    public void The_slider_follows_a_press_and_drag_along_its_track(float x, float expected)
    {
        using var run = HeadlessRunner.Start();
        var gui = new GameObject("overlay").AddComponent<TestOverlay>();
        run.RunFrames(1);
        run.Press(At(400, 30));
        run.Move(At(x, 30)); // the drag may leave the track sideways
        Assert.Equal(expected, gui.Value, 3);
        run.Release();
        run.Move(At(312, 30));
        Assert.Equal(expected, gui.Value, 3); // released: no longer follows
    }

    [Fact]
    public void A_scroll_view_scrolls_by_wheel_and_drag_and_a_drag_does_not_click_inside_it()
    {
        using var run = HeadlessRunner.Start();
        var gui = new GameObject("overlay").AddComponent<TestOverlay>();
        // Park the pointer over the view first, then queue the wheel step; the frame that follows
        // applies it. One step down moves the content by 48.
        run.Move(At(150, 300));
        run.Host.Scroll(-1);
        run.RunFrames(1);
        Assert.Equal(48f, gui.Scroll.Y);

        // Pulling up by 100 pixels adds 100 to the offset: 48 + 100 = 148.
        run.Drag(At(150, 350), At(150, 250), frames: 5);
        Assert.Equal(148f, gui.Scroll.Y, 3);
        Assert.Equal(0, gui.ListClicks);

        run.Tap(At(150, 300));
        Assert.Equal(1, gui.ListClicks);
        // A pull of 750 down would take 148 below zero, so the offset stops at 0.
        run.Drag(At(150, 250), At(150, 1000), frames: 5); // pulled far down: stops at the top
        Assert.Equal(0f, gui.Scroll.Y);
    }

    [Fact]
    public void Overlay_draws_over_the_canvases_with_text_placed_from_the_upper_left()
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay(order: 1000);
        UiKit.Panel("hud", canvas.Transform, Vector2.Zero, new Vector2(1920, 1080), new Color(0, 0, 1));
        new GameObject("overlay").AddComponent<TestOverlay>();
        run.Host.KeepLastFrame = true;
        run.RunFrames(1);

        var frame = run.Host.LastFrame;
        int canvasAt = frame.FindIndex(c => c.Kind == DrawKind.Rect && c.Color == new Color(0, 0, 1));
        int label = frame.FindIndex(c => c.Kind == DrawKind.Text && c.Text == "FPS 60");
        // FindIndex gives -1 for a missing command, and this range then fails too, so it checks
        // presence as well as order.
        Assert.InRange(canvasAt, 0, label - 1);
        var l = frame[label];
        Assert.Equal(26f, l.Transform.M31, 2);                        // left + padding
        // Vertically 3 + 3.8 + 26.4 + 3.8 + 3 = 40, the label's height. The text's y is thus 133.2
        // below the top of the screen, or 946.8 from the bottom.
        Assert.Equal(1080 - (100 + 3 + 3.8f + 26.4f), l.Transform.M32, 2); // centred in the box
        var error = frame.Single(c => c.Text == "-- an error");
        Assert.Equal(new Color(1, 0, 0), error.Color);
        // The clip is given by its lower-left corner: the view ends 200 + 200 = 400 below the top,
        // hence y = 680.
        Assert.Contains(frame, c => c.Kind == DrawKind.ClipBegin && c.Clip == new Rect(10, 1080 - 400, 300, 200));
    }
}
