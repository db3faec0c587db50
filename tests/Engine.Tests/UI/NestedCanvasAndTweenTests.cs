/*
 * Checks how a canvas nested in another one is sorted and hit, and how tween shortcuts animate UI
 * properties over time. The first test compares the order of draw commands in the kept frame with
 * the button that a tap reaches, so drawing and hit testing have to agree. The second starts
 * several tweens together and samples them halfway and after their end.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Render;
using Hearth.Tweening;
using Hearth.UI;

namespace Hearth.Tests.UI;

[Collection("Engine")]
public class NestedCanvasAndTweenTests
{
    private static readonly Vector2 Centre = new(960, 540);

    // Panel A holds a nested canvas with panel N; sibling panel B comes after A and overlaps N.
    [Theory]
    [InlineData(false, new[] { "A", "N", "B" }, "B")]
    [InlineData(true, new[] { "A", "B", "N" }, "N")]
    public void A_nested_canvas_draws_in_place_unless_it_overrides_the_sorting(bool overrideSorting, string[] drawOrder, string tapped)
    {
        using var run = HeadlessRunner.Start();
        var root = UiKit.Overlay("root");
        var clicks = new List<string>();
        // On screen A spans x 710 to 1010, N 910 to 1010 and B 910 to 1210. The centre at 960 is
        // on all three, so the tap shows which one is in front.
        var a = UiKit.Button("A", root.Transform, new Vector2(-100, 0), new Vector2(300, 300), () => clicks.Add("A"));
        a.GetComponent<Image>()!.Color = new Color(1, 0, 0);
        var nestedGo = RectTransform.Create("nested", a.Transform);
        nestedGo.Stretch();
        var nested = nestedGo.GameObject.AddComponent<Canvas>();
        nested.OverrideSorting = overrideSorting;
        // The order of 10 counts only when sorting is overridden. Otherwise the nested canvas is
        // drawn at its place in the hierarchy, after A and before B.
        nested.SortingOrder = 10;
        var n = UiKit.Button("N", nestedGo.Transform, new Vector2(100, 0), new Vector2(100, 100), () => clicks.Add("N"));
        n.GetComponent<Image>()!.Color = new Color(0, 1, 0);
        var b = UiKit.Button("B", root.Transform, new Vector2(100, 0), new Vector2(300, 300), () => clicks.Add("B"));
        b.GetComponent<Image>()!.Color = new Color(0, 0, 1);
        // Frames are kept from here on, so this has to be set before the frame that the test
        // inspects.
        run.Host.KeepLastFrame = true;
        run.RunFrames(1);

        // The image colours identify the buttons in the draw list, which is why each one gets its
        // own. Any colour other than red and green counts as B.
        string NameOf(Color c) => c == new Color(1, 0, 0) ? "A" : c == new Color(0, 1, 0) ? "N" : "B";
        Assert.Equal(drawOrder, run.Host.LastFrame.Where(c => c.Kind == DrawKind.Rect).Select(c => NameOf(c.Color)).ToArray());
        Assert.Equal(overrideSorting, nested.IsDrawRoot);
        // Overriding the sorting makes the nested canvas a draw root, yet its root canvas stays
        // the outer one in both cases.
        Assert.Same(root, nested.RootCanvas);

        run.Tap(Centre); // where N and B overlap
        Assert.Equal(new[] { tapped }, clicks);
    }

    [Fact]
    public void Tween_shortcuts_move_size_fade_fill_and_colour_UI_values_over_time()
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var panel = UiKit.Panel("panel", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        var group = panel.GameObject.AddComponent<OpacityGroup>();
        var image = UiKit.Rect("image", panel.Transform, Vector2.Zero, new Vector2(50, 50)).GameObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillAmount = 0;
        var rt = panel.RectTransform;

        // Linear easing makes the values at half time plain midpoints: 60 / 2 = 30 for y and (100
        // + 300) / 2 = 200 for the width.
        rt.AnchorPosTo(new Vector2(0, 60), 1f).SetEase(Ease.Linear);
        rt.SizeTo(new Vector2(300, 100), 1f).SetEase(Ease.Linear);
        group.FadeTo(0f, 1f).SetEase(Ease.Linear);
        image.FillTo(1f, 1f).SetEase(Ease.Linear);
        image.ColorTo(new Color(1, 0, 0), 1f).SetEase(Ease.Linear);
        run.RunFor(0.5f);

        // The comparisons are coarse because time advances in whole frames and may not stop at
        // exactly half a second.
        Assert.Equal(30f, rt.AnchoredPosition.Y, 0);
        Assert.Equal(200f, rt.SizeDelta.X, 0);
        Assert.Equal(0.5f, group.Alpha, 1);
        Assert.Equal(0.5f, image.FillAmount, 1);
        // Green falls from 1 in white to 0 in red, so it shows the progress of the colour tween.
        Assert.Equal(0.5f, image.Color.G, 1);

        // In total 1.1 seconds have passed, more than the duration of 1, so each tween has ended
        // and its target can be compared exactly.
        run.RunFor(0.6f);
        Assert.Equal(new Vector2(0, 60), rt.AnchoredPosition);
        Assert.Equal(new Vector2(300, 100), rt.SizeDelta);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(new Color(1, 0, 0), image.Color);
        Assert.Equal(new Vector2(960, 600), rt.ScreenCenter);

        // A fully faded group still draws nothing of its branch.
        run.Host.KeepLastFrame = true;
        run.RunFrames(1);
        // The group sits on the panel and the image is the panel's child, so neither of the two
        // may appear.
        Assert.DoesNotContain(run.Host.LastFrame, c => c.Kind is DrawKind.Rect or DrawKind.Sprite);
    }
}
