/*
 * Checks how a RectTransform turns anchors, pivot, position and size into a screen rectangle,
 * against pixels worked out by hand. A test starts a HeadlessRunner, builds a small tree with
 * UiKit, runs a frame so the layout settles, and compares GetScreenRect through AssertRect. The
 * numbers rest on a 1920×1080 screen with its origin at the lower left and y pointing up, so the
 * centre is (960, 540). The shared xUnit collection keeps these tests from running in parallel
 * with others in it, which matters because engine state such as EventSystem.Current is static.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Render;
using Hearth.UI;

namespace Hearth.Tests.UI;

[Collection("Engine")]
public class RectTransformTests
{
    /// <summary>
    /// Compares the four numbers with a strict tolerance, because float layout arithmetic need not
    /// land on the exact pixel. The message prints both rectangles, so a failing theory row shows
    /// which edge moved.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
                    && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }

    // Parent: 400×300 centred on a 1920×1080 screen, so its lower-left corner is at (760, 390).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 910f, 515f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 770f, 410f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 1050f, 620f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 770f, 410f, 380f, 260f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -10f, 0f, 40f, 760f, 640f, 400f, 40f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 100f, 50f, 960f, 540f, 100f, 50f)]
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivX, float pivY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var parent = UiKit.Rect("parent", canvas.Transform, Vector2.Zero, new Vector2(400, 300));
        var child = RectTransform.Create("child", parent.Transform);
        // In row four the anchors span the whole 400×300 parent, so the size (-20, -40) is added
        // to that span and gives 380×260. Row five pins a strip to the parent's top edge at y =
        // 690: position -10 puts its top at 680, and a height of 40 puts its bottom at 640.
        child.SetAnchors(new Vector2(aMinX, aMinY), new Vector2(aMaxX, aMaxY));
        // The pivot is the point of the child that the position places: in the last row pivot (0,
        // 0) puts the lower-left corner, not the centre, on (960, 540).
        child.Pivot = new Vector2(pivX, pivY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        run.RunFrames(1);
        AssertRect(new Rect(x, y, w, h), child.GetScreenRect());
    }

    [Fact]
    public void Offsets_are_the_corners_against_the_anchors_and_follow_a_parent_resize()
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var parent = UiKit.Rect("parent", canvas.Transform, Vector2.Zero, new Vector2(400, 300));
        var child = RectTransform.Create("child", parent.Transform);
        // Stretched anchors turn the offsets into insets from the parent's edges: left 760 + 10 =
        // 770, bottom 390 + 20 = 410, width 400 - 10 - 30 = 360, height 300 - 20 - 40 = 240.
        child.SetAnchors(Vector2.Zero, Vector2.One);
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);
        run.RunFrames(1);
        AssertRect(new Rect(770, 410, 360, 240), child.GetScreenRect());
        // SizeDelta is OffsetMax minus OffsetMin: (-30 - 10, -40 - 20).
        Assert.Equal(new Vector2(-40, -60), child.SizeDelta);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);

        parent.SizeDelta = new Vector2(600, 300); // the child keeps its insets, at once
        // No frame runs after the resize, so the rectangle must be current as soon as it is read.
        // The parent's left edge is now 960 - 300 = 660, hence 670 and a width of 600 - 40.
        AssertRect(new Rect(670, 410, 560, 240), child.GetScreenRect());
    }

    // A corner badge anchored to the upper right of a canvas that scales from 1920×1080.
    [Theory]
    [InlineData(1920, 1080, 0.5f, ScreenMatchMode.MatchWidthOrHeight, 1f)]
    [InlineData(960, 540, 0.5f, ScreenMatchMode.MatchWidthOrHeight, 0.5f)]
    [InlineData(2560, 1080, 0f, ScreenMatchMode.MatchWidthOrHeight, 1.33333f)]
    [InlineData(2560, 1080, 1f, ScreenMatchMode.MatchWidthOrHeight, 1f)]
    [InlineData(2560, 1080, 0.5f, ScreenMatchMode.MatchWidthOrHeight, 1.1547f)]
    [InlineData(1440, 1080, 0f, ScreenMatchMode.Expand, 0.75f)]
    [InlineData(1440, 1080, 0f, ScreenMatchMode.Shrink, 1f)]
    public void Scaler_and_window_resize_keep_anchored_elements_in_their_corner(int w, int h, float match, ScreenMatchMode mode, float scale)
    {
        using var run = HeadlessRunner.Start(width: 1920, height: 1080);
        var canvas = UiKit.Overlay(reference: new Vector2(1920, 1080), match: match);
        // The scale comes from the width and height ratios. Match 0 takes the width's (2560 / 1920
        // = 1.333), match 1 the height's, and 0.5 their geometric mean, √1.333 = 1.1547. Expand
        // takes the smaller ratio (1440 / 1920 = 0.75) and Shrink the larger (1).
        canvas.GetComponent<CanvasScaler>()!.MatchMode = mode;
        var badge = RectTransform.Create("badge", canvas.Transform);
        badge.SetAnchors(Vector2.One, Vector2.One);
        badge.Pivot = Vector2.One;
        badge.AnchoredPosition = new Vector2(-20, -20);
        badge.SizeDelta = new Vector2(200, 100);
        var full = RectTransform.Create("backdrop", canvas.Transform);
        full.Stretch();
        // Laying out once at 1920×1080 makes the later checks cover a live canvas that is resized,
        // not one built at the new size.
        run.RunFrames(1);

        run.Host.Resize(w, h);
        run.RunFrames(1);

        Assert.Equal(scale, canvas.ScaleFactor, 3);
        // The badge's lower-left corner lies 20 + 200 units in from the right and 20 + 100 down
        // from the top, times the scale. At 960×540 and 0.5 that is (850, 480), sized 100×50.
        AssertRect(new Rect(w - 220 * scale, h - 120 * scale, 200 * scale, 100 * scale), badge.GetScreenRect(), 0.05f);
        AssertRect(new Rect(0, 0, w, h), full.GetScreenRect(), 0.05f);
    }

    [Fact]
    public void Moving_the_transform_from_outside_becomes_the_anchored_position()
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var panel = UiKit.Rect("panel", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        run.RunFrames(1);
        panel.Transform.Position = new Vector3(100, 200, 0); // an overlay's world is screen pixels
        // Read before another frame runs, so the write to the transform must show at once, as an
        // offset from the canvas centre.
        Assert.Equal(new Vector2(100 - 960, 200 - 540), panel.AnchoredPosition);
        // A frame of layout must keep the new place and not put the old anchored position back.
        run.RunFrames(1);
        Assert.Equal(new Vector2(100, 200), panel.ScreenCenter);

        // Re-parenting under a shifted parent keeps the place on screen when asked to.
        var other = UiKit.Rect("other", canvas.Transform, new Vector2(300, 0), new Vector2(200, 200));
        panel.Transform.SetParent(other.Transform, worldPositionStays: true);
        run.RunFrames(1);
        Assert.Equal(new Vector2(100, 200), panel.ScreenCenter);
        // The new parent's centre is at x = 1260, so the same screen point is now 100 - 1260 =
        // -1160 from it.
        Assert.Equal(new Vector2(100 - 960 - 300, 200 - 540), panel.AnchoredPosition);
    }

    [Fact]
    public void Camera_canvas_fills_the_camera_view_and_follows_the_camera()
    {
        using var run = HeadlessRunner.Start();
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        var canvas = UiKit.Overlay();
        canvas.RenderMode = CanvasRenderMode.ScreenCamera;
        canvas.WorldCamera = cam;
        var slot = RectTransform.Create("slot", canvas.Transform);
        slot.SetAnchors(Vector2.Zero, Vector2.Zero);
        // With the pivot at zero, Transform.Position is the slot's lower-left corner, so the world
        // checks need no half sizes.
        slot.Pivot = Vector2.Zero;
        slot.AnchoredPosition = new Vector2(108, 216);
        slot.SizeDelta = new Vector2(108, 108);
        run.RunFrames(1);

        AssertRect(new Rect(108, 216, 108, 108), slot.GetScreenRect());
        var world = slot.Transform.Position;
        // The view is 10 world units high, so 108 pixels make one unit, counted from the view's
        // centre: x = -852 / 108 ≈ -7.89 and y = (216 - 540) / 108 = -3.
        Assert.Equal((108 - 960) / 108f, world.X, 3);
        Assert.Equal(-3f, world.Y, 3);
        Assert.Equal(1 / 108f, slot.Transform.LossyScale.X, 5);

        camGo.Transform.Position = new Vector3(2, 0, -10);
        run.RunFrames(1);
        AssertRect(new Rect(108, 216, 108, 108), slot.GetScreenRect());
        Assert.Equal((108 - 960) / 108f + 2, slot.Transform.Position.X, 3);
    }
}
