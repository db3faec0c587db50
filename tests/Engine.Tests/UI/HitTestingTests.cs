/*
 * Checks which UI element receives a tap when canvases, siblings, masks, opacity groups and
 * cameras overlap. Each test starts its own headless run, builds a small scene through UiKit, runs
 * a frame where the scene must be settled first, then sends pointer input and compares the
 * recorded clicks. Positions passed to UiKit are offsets from the parent's centre, while taps are
 * screen pixels on a 1920 × 1080 screen with y pointing up, so an offset of (50, 0) under a
 * full-screen canvas is the screen point (1010, 540).
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.UI;

namespace Hearth.Tests.UI;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters here because state such
/// as EventSystem.Current is static and shared by every run in the process.
/// </summary>
[Collection("Engine")]
public class HitTestingTests
{
    private static readonly Vector2 Centre = new(960, 540);

    [Theory]
    [InlineData(5, "front")]
    [InlineData(-1, "back")]
    public void The_front_most_canvas_takes_the_tap(int frontOrder, string expected)
    {
        using var run = HeadlessRunner.Start();
        var clicks = new List<string>();
        var back = UiKit.Overlay("back", order: 0);
        var front = UiKit.Overlay("front", order: frontOrder);
        UiKit.Button("back", back.Transform, Vector2.Zero, new Vector2(200, 200), () => clicks.Add("back"));
        // The back button spans x 860 to 1060 and this one 910 to 1110, so the centre (960) lies
        // on both and x = 870 lies on the back one alone. Front is created last in both cases, so
        // the -1 case shows that the canvas order decides and not the order of creation.
        UiKit.Button("front", front.Transform, new Vector2(50, 0), new Vector2(200, 200), () => clicks.Add("front"));
        run.RunFrames(1);

        run.Tap(Centre);
        run.Tap(Centre + new Vector2(-90, 0)); // only the back button is there
        Assert.Equal(new[] { expected, "back" }, clicks);
    }

    [Fact]
    public void Within_a_canvas_the_later_sibling_is_on_top_and_children_over_parents()
    {
        using var run = HeadlessRunner.Start();
        var clicks = new List<string>();
        var canvas = UiKit.Overlay();
        var first = UiKit.Button("first", canvas.Transform, Vector2.Zero, new Vector2(200, 200), () => clicks.Add("first"));
        UiKit.Button("second", canvas.Transform, new Vector2(60, 0), new Vector2(200, 200), () => clicks.Add("second"));
        // In screen x, first covers 860 to 1060, second 920 to 1120 and inner 880 to 920. The tap
        // at 900 therefore meets inner and its parent but misses second.
        UiKit.Button("inner", first.Transform, new Vector2(-60, 0), new Vector2(40, 40), () => clicks.Add("inner"));
        run.RunFrames(1);

        run.Tap(Centre);                        // both siblings: the second is drawn later
        run.Tap(Centre + new Vector2(-60, 0));  // the first's child, over the first
        Assert.Equal(new[] { "second", "inner" }, clicks);

        // Child 1 is second. Moving it to index 0 leaves first as the later sibling, so the same
        // tap at the centre now changes its winner.
        canvas.Transform.GetChild(1).SetAsFirstSibling();
        run.Tap(Centre);
        Assert.Equal("first", clicks[^1]);
    }

    // A full-screen backdrop over a button, in several set-ups.
    [Theory]
    [InlineData("opaque", false)]
    [InlineData("transparent", false)]
    [InlineData("no raycast target", true)]
    [InlineData("group lets taps through", true)]
    [InlineData("button group not interactable", false)]
    [InlineData("backdrop switched off", true)]
    public void Backdrops_and_opacity_groups_block_or_let_taps_through(string setup, bool clicked)
    {
        using var run = HeadlessRunner.Start();
        int clicks = 0;
        var canvas = UiKit.Overlay();
        var button = UiKit.Button("button", canvas.Transform, Vector2.Zero, new Vector2(200, 100), () => clicks++);
        var backdrop = UiKit.Panel("backdrop", canvas.Transform, Vector2.Zero, new Vector2(1920, 1080), new Color(0, 0, 0, 0.6f));
        // The "opaque" setup has no case on purpose of the data: the backdrop keeps its 0.6 alpha
        // and blocks. Zero alpha blocks as well, so visibility does not decide whether a graphic
        // catches taps.
        switch (setup)
        {
            case "transparent": backdrop.Alpha = 0; break;
            case "no raycast target": backdrop.RaycastTarget = false; break;
            case "group lets taps through": backdrop.GameObject.AddComponent<OpacityGroup>().BlocksRaycasts = false; break;
            case "backdrop switched off": backdrop.GameObject.SetActive(false); break;
            case "button group not interactable":
                // With the backdrop out of the way, the tap can reach the button, so a missing
                // click must come from the button's own group.
                backdrop.RaycastTarget = false;
                button.GameObject.AddComponent<OpacityGroup>().Interactable = false;
                break;
        }
        run.RunFrames(1);
        run.Tap(Centre);
        Assert.Equal(clicked ? 1 : 0, clicks);
        if (setup == "button group not interactable") Assert.Equal(SelectionState.Disabled, button.CurrentState);
    }

    [Fact]
    public void A_mask_clips_hits_to_its_rectangle()
    {
        using var run = HeadlessRunner.Start();
        int clicks = 0;
        var canvas = UiKit.Overlay();
        var view = UiKit.Rect("view", canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        view.GameObject.AddComponent<RectMask>();
        // The button reaches from x 660 to 1260, but the mask shows 860 to 1060. The tap at 1160
        // is on the button and clipped away, while the one at 1050 is inside both.
        UiKit.Button("wide", view.Transform, Vector2.Zero, new Vector2(600, 100), () => clicks++);
        run.RunFrames(1);

        run.Tap(Centre + new Vector2(200, 0)); // on the button, outside the mask
        Assert.Equal(0, clicks);
        run.Tap(Centre + new Vector2(90, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pointer_over_UI_follows_the_pointer_and_a_disabled_event_system_sends_nothing()
    {
        using var run = HeadlessRunner.Start();
        int clicks = 0;
        var canvas = UiKit.Overlay();
        UiKit.Button("button", canvas.Transform, Vector2.Zero, new Vector2(200, 100), () => clicks++);
        run.Move(Centre);
        Assert.True(EventSystem.IsPointerOverUI);
        run.Move(new Vector2(10, 10));
        Assert.False(EventSystem.IsPointerOverUI);

        // Keep the reference while the system is enabled, because the same object has to be
        // switched on again below.
        var es = EventSystem.Current!;
        es.Enabled = false;
        run.Tap(Centre);
        // The pointer is at the button's centre here, so false comes from the disabled system and
        // not from the position.
        Assert.False(EventSystem.IsPointerOverUI);
        Assert.Equal(0, clicks);

        es.Enabled = true;
        run.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Camera_and_world_canvases_are_hit_where_they_appear_and_below_overlays()
    {
        using var run = HeadlessRunner.Start();
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Hearth.Render.Camera>();
        var clicks = new List<string>();

        var world = new GameObject("sign").AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.World;
        world.RectTransform.SizeDelta = new Vector2(200, 100);
        world.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1); // 2 × 1 world units
        world.Transform.Position = new Vector3(3, 0, 0);
        UiKit.Button("sign button", world.Transform, Vector2.Zero, new Vector2(200, 100), () => clicks.Add("world"));

        var overlay = UiKit.Overlay("hud", order: 0);
        // The camera shows 108 pixels per world unit, so 3 * 108 puts this button over the sign's
        // centre at world x = 3. It reaches 25 pixels, about 0.23 units, to each side.
        UiKit.Button("hud button", overlay.Transform, new Vector2(3 * 108, 0), new Vector2(50, 50), () => clicks.Add("overlay"));
        run.RunFrames(1);

        // The sign covers x 2 to 4 and y -0.5 to 0.5, so this point is on it. It is about 65
        // pixels right of the sign's centre, clear of the overlay button.
        var signOnScreen = cam.WorldToScreen(new Vector2(3.6f, 0.3f));
        run.Tap(signOnScreen);
        run.Tap(cam.WorldToScreen(new Vector2(3, 0))); // the overlay button covers the sign's centre
        Assert.Equal(new[] { "world", "overlay" }, clicks);
    }
}
