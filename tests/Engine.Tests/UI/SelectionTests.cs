/*
 * Checks which control holds the selection and which controls react to input. One test moves the
 * selection by tap and key and reads it from EventSystem.Current; the other nests opacity groups
 * and reads both the drawn colours and the clicks. Both place their buttons at offsets from the
 * screen centre, so taps are aimed at Centre plus the same offset.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Render;
using Hearth.UI;

namespace Hearth.Tests.UI;

[Collection("Engine")]
public class SelectionTests
{
    private static readonly Vector2 Centre = new(960, 540);

    [Fact]
    public void Arrow_keys_move_the_selection_and_skip_controls_with_navigation_off()
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        int submitted = 0;
        var left = UiKit.Button("left", canvas.Transform, new Vector2(-300, 0), new Vector2(100, 100));
        var info = UiKit.Button("info line", canvas.Transform, new Vector2(0, 0), new Vector2(100, 100));
        // This button lies between the other two, so the Right key must pass over it to reach the
        // one at 300.
        info.Navigation = NavigationMode.None;
        var right = UiKit.Button("right", canvas.Transform, new Vector2(300, 0), new Vector2(100, 100), () => submitted++);
        var es = EventSystem.Current!;
        run.RunFrames(1);

        run.Tap(Centre); // a press does not select a control with navigation off
        Assert.Null(es.CurrentSelectedGameObject);
        run.Tap(Centre + new Vector2(-300, 0));
        Assert.Same(left.GameObject, es.CurrentSelectedGameObject);
        Assert.Equal(SelectionState.Selected, left.CurrentState);

        run.PressKey(Key.Right);
        Assert.Same(right.GameObject, es.CurrentSelectedGameObject);
        Assert.Equal(SelectionState.Highlighted, left.CurrentState); // no longer selected; the pointer still rests on it
        // Enter acts on the selected control and runs the same listener as a click, though the
        // pointer is still over the left button.
        run.PressKey(Key.Enter);
        Assert.Equal(1, submitted);
        run.PressKey(Key.Right); // nothing further right
        Assert.Same(right.GameObject, es.CurrentSelectedGameObject);
    }

    [Fact]
    public void An_opacity_group_that_ignores_its_parents_sets_its_own_alpha_and_permissions()
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var dim = UiKit.Panel("dim", canvas.Transform, Vector2.Zero, new Vector2(800, 400), new Color(0, 0, 1));
        var outer = dim.GameObject.AddComponent<OpacityGroup>();
        outer.Alpha = 0.5f;
        outer.Interactable = false;
        int clicks = 0;
        var own = UiKit.Button("own", dim.Transform, new Vector2(-200, 0), new Vector2(100, 100), () => clicks++);
        var inner = own.GameObject.AddComponent<OpacityGroup>();
        inner.IgnoreParentGroups = true;
        // The two buttons add 1 and 10, so the final count tells which one was clicked: 1 means
        // the first alone, 11 would mean both.
        var shared = UiKit.Button("shared", dim.Transform, new Vector2(200, 0), new Vector2(100, 100), () => clicks += 10);
        run.Host.KeepLastFrame = true;
        run.RunFor(0.2f); // the inner group came after the button: its tint fades from disabled to normal

        // The indexes below rely on drawing order: the parent panel first, then its children in
        // the order they were created.
        var rects = run.Host.LastFrame.Where(c => c.Kind == DrawKind.Rect).ToList();
        Assert.Equal(0.5f, rects[0].Color.A, 3);             // the dimmed panel
        Assert.Equal(1f, rects[1].Color.A, 3);               // its own group: full opacity
        // The button's own tint and the group's alpha multiply, giving 0.25.
        Assert.Equal(0.5f * 0.5f, rects[2].Color.A, 3);      // disabled tint (alpha 0.5) in the dimmed group
        run.Tap(Centre + new Vector2(-200, 0));
        run.Tap(Centre + new Vector2(200, 0));
        Assert.Equal(1, clicks);
    }
}
