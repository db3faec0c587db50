/*
 * Checks the events and state changes that pointer input causes: clicks against drags, drops,
 * enter and exit, bubbling to parents and button tints. Tests build a scene, move or drag the
 * simulated pointer and compare the outcome. EventProbe and DropProbe write to one static journal,
 * whose exact order is asserted, so the constructor empties it before each test.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.UI;

namespace Hearth.Tests.UI;

[Collection("Engine")]
public class PointerEventTests
{
    private static readonly Vector2 Centre = new(960, 540);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so this runs every time and keeps
    /// entries of one test out of the next.
    /// </summary>
    public PointerEventTests() => EventProbe.Journal.Clear();

    // A button at the top of a scrolling list: a small wobble is still a click, a longer move scrolls instead.
    [Theory]
    [InlineData(0f, true)]
    [InlineData(9f, true)]
    [InlineData(12f, false)]
    [InlineData(80f, false)]
    public void A_press_that_moves_past_the_drag_threshold_scrolls_instead_of_clicking(float move, bool clicks)
    {
        using var run = HeadlessRunner.Start();
        int clicked = 0;
        var canvas = UiKit.Overlay();
        var scroll = UiKit.Scroll(canvas.Transform, Vector2.Zero, new Vector2(400, 300), new Vector2(400, 1000));
        // Clamping without inertia means the list moves by the drag alone, so its final position
        // can be calculated. It has 1000 - 300 = 700 to scroll, far more than any case uses.
        scroll.MovementType = MovementType.Clamped;
        scroll.Inertia = false;
        var button = UiKit.Button("item", scroll.Content!.Transform, Vector2.Zero, new Vector2(300, 80), () => clicked++);
        var rt = button.RectTransform;
        // Anchor the button to the top of the content. Left at the centre of the 1000 high
        // content, it would lie outside the 300 high view and could not be pressed.
        rt.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        rt.AnchoredPosition = new Vector2(0, -50);
        run.RunFrames(1);
        var start = UiKit.Center(button);

        // After the move of 80 the list has followed by 60, so the pointer is 20 above the
        // button's centre and still on it. The click is therefore lost to the drag and not to
        // leaving the button.
        run.Drag(start, start + new Vector2(0, move), frames: 4);
        Assert.Equal(clicks ? 1 : 0, clicked);
        Assert.Equal(10, EventSystem.Current!.PixelDragThreshold);
        // The list follows the finger from where the drag began, the first step at or past the threshold.
        float step = move / 4, begin = 0;
        // For 12 the steps are 3, 6, 9 and 12, so the drag begins at 12 and the list moves 0. For
        // 80 it begins at 20 and the list moves 60. For 9 no step reaches 10 and it stays a click.
        for (int k = 1; k <= 4 && begin == 0; k++) if (k * step >= 10) begin = k * step;
        float expected = clicks ? 0 : move - begin;
        Assert.Equal(expected, scroll.Content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_drag_sends_begin_drag_end_and_drops_on_what_is_under_the_release()
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var item = UiKit.Panel("item", canvas.Transform, new Vector2(-200, 0), new Vector2(100, 100));
        item.GameObject.AddComponent<EventProbe>();
        var basket = UiKit.Panel("basket", canvas.Transform, new Vector2(200, 0), new Vector2(100, 100));
        basket.GameObject.AddComponent<DropProbe>();
        run.RunFrames(1);

        // Each of the four steps is 100 pixels. The first goes from the item's centre at x = 760
        // to 860, beyond its edge at 810, and the last ends on the basket at 1160.
        run.Drag(Centre + new Vector2(-200, 0), Centre + new Vector2(200, 0), frames: 4);
        Assert.Equal(new[]
        {
            "item.enter", "item.down",
            // The first step leaves the item (hover is updated before the drag) and passes the threshold.
            "item.exit", "item.begin", "item.drag", "item.drag", "item.drag", "item.drag",
            "item.up", "basket.drop", "item.end",
        }, EventProbe.Journal);
    }

    /// <summary>
    /// A child is entered before its parent. Going straight from a to b sends the panel nothing,
    /// because the pointer stays within its branch, and the panel is left only when the pointer
    /// moves off it altogether.
    /// </summary>
    [Fact]
    public void Enter_and_exit_reach_every_object_the_pointer_comes_over_or_leaves()
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var panel = UiKit.Panel("panel", canvas.Transform, Vector2.Zero, new Vector2(600, 200));
        panel.GameObject.AddComponent<EventProbe>();
        UiKit.Panel("a", panel.Transform, new Vector2(-150, 0), new Vector2(100, 100)).GameObject.AddComponent<EventProbe>();
        UiKit.Panel("b", panel.Transform, new Vector2(150, 0), new Vector2(100, 100)).GameObject.AddComponent<EventProbe>();
        run.RunFrames(1);

        run.Move(Centre + new Vector2(-150, 0));
        run.Move(Centre + new Vector2(150, 0));
        run.Move(Centre + new Vector2(0, 0));
        run.Move(new Vector2(5, 5));
        Assert.Equal(new[]
        {
            "a.enter", "panel.enter",
            "a.exit", "b.enter",
            "b.exit",
            "panel.exit",
        }, EventProbe.Journal);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_that_handles_them()
    {
        using var run = HeadlessRunner.Start();
        int clicks = 0;
        var canvas = UiKit.Overlay();
        var button = UiKit.Button("button", canvas.Transform, Vector2.Zero, new Vector2(300, 100), () => clicks++);
        var label = RectTransform.Create("label", button.Transform);
        // The label covers the whole button and is in front of it, so the ray hits the label. The
        // press then goes up to the button, which becomes PointerPress and gets the click.
        label.Stretch();
        label.GameObject.AddComponent<Label>().Text = "Play";
        run.RunFrames(1);

        var es = EventSystem.Current!;
        Assert.Equal("label", es.Raycast(Centre).GameObject!.Name);
        run.Press(Centre);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(button.GameObject, es.Pointer.PointerPress);
        run.Release();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Button_tints_follow_hover_press_and_release()
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var button = UiKit.Button("button", canvas.Transform, Vector2.Zero, new Vector2(300, 100));
        button.Navigation = NavigationMode.None; // stays unselected, so release goes back to the hover tint
        // A fade of 0 makes each tint apply at once, so it can be checked right after the input.
        // The with expression yields a changed copy, which has to be assigned back to take effect.
        var colors = button.Colors with { FadeDuration = 0 };
        button.Colors = colors;
        var image = button.GetComponent<Image>()!;

        run.Move(Centre);
        Assert.Equal(colors.Highlighted, image.Tint);
        run.Press(Centre);
        Assert.Equal(colors.Pressed, image.Tint);
        run.Release();
        Assert.Equal(colors.Highlighted, image.Tint);
        run.Move(new Vector2(3, 3));
        Assert.Equal(colors.Normal, image.Tint);
        // The pointer has already left, so the tint goes from normal to disabled, and it does so
        // without another frame.
        button.Interactable = false;
        Assert.Equal(colors.Disabled, image.Tint);
    }
}
