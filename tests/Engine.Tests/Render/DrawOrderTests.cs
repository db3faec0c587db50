/*
 * Checks what rendering puts into a frame: which sprites are drawn, in what order, and with what
 * rectangle, colour and outline. The sprite tests build their objects through Scenery, set
 * KeepLastFrame on the headless host, run a frame and then read the draw commands in
 * Host.LastFrame. A change to a renderer is looked for in the next frame, so each round of edits
 * is followed by RunFrames. The last test needs no frame and checks the camera's conversions
 * between screen and world directly.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Render;

namespace Hearth.Tests.Render;

[Collection("Engine")]
public class DrawOrderTests
{
    /// <summary>
    /// In the last row d comes first because its layer is furthest back, despite its order of 7.
    /// Then c goes before a and b because its order is 0 against 1, and a goes before b because z 5
    /// is further away than −5.
    /// </summary>
    [Theory]
    [InlineData("a:Items/0/0 b:Default/9/0", "b a")]            // a later layer is in front whatever the order
    [InlineData("a:UI/-5/0 b:Items/100/0 c:Background/0/0", "c b a")]
    [InlineData("a:Default/2/0 b:Default/1/0", "b a")]          // higher order in front
    [InlineData("a:Default/0/-1 b:Default/0/3", "b a")]         // greater z further back
    [InlineData("a:Default/0/0 b:Default/0/0 c:Default/0/0", "a b c")] // same key: creation order
    [InlineData("a:Items/1/5 b:Items/1/-5 c:Items/0/-9 d:Background/7/-9", "d c a b")]
    public void Sprites_draw_by_layer_then_order_then_z_then_creation(string layout, string expected)
    {
        using var run = HeadlessRunner.Start();
        // The layers have to exist before Layout assigns them to sprites by name.
        Scenery.AddLayers();
        Scenery.MainCamera();
        Scenery.Layout(layout);
        run.Host.KeepLastFrame = true;
        run.RunFrames(1);
        Assert.Equal(expected, Scenery.DrawnNames(run.Host));
    }

    [Fact]
    public void Order_changes_resort_and_hidden_things_are_skipped()
    {
        using var run = HeadlessRunner.Start();
        Scenery.AddLayers();
        var cam = Scenery.MainCamera();
        cam.BackgroundColor = new Color(0.1f, 0.2f, 0.4f);
        var s = Scenery.Layout("a:Default/0/0 b:Default/0/0 c:Default/0/0 d:Default/0/0 e:Default/0/0");
        run.Host.KeepLastFrame = true;
        run.RunFrames(1);
        Assert.Equal("a b c d e", Scenery.DrawnNames(run.Host));
        // The frame's clear colour is taken from the main camera.
        Assert.Equal(cam.BackgroundColor, Engine.DrawList.ClearColor);

        // The five sprites start with equal keys, so each edit below tests one reason to move or
        // to be left out: order, z, disabled renderer, inactive object and zero alpha.
        s[0].SortingOrder = 3;                                   // a to the front
        s[4].Transform.Position = new Vector3(0, 0, 2);          // e to the back
        s[1].Enabled = false;
        s[2].GameObject.SetActive(false);
        s[3].Color = Color.White.WithAlpha(0);                   // fully faded: nothing to draw
        run.RunFrames(1);
        Assert.Equal("e a", Scenery.DrawnNames(run.Host));
        Assert.False(s[1].IsVisible);
        Assert.False(s[2].IsVisible);
        // Zero alpha drops the draw command, yet the renderer still counts as visible, unlike the
        // disabled one and the inactive one above.
        Assert.True(s[3].IsVisible);

        s[1].Enabled = true;
        s[2].GameObject.SetActive(true);
        EngineObject.Destroy(s[0].GameObject);
        run.RunFrames(2);
        // The z of 2 keeps e at the back, b and c return in creation order, d is still fully faded
        // and a is gone.
        Assert.Equal("e b c", Scenery.DrawnNames(run.Host));
    }

    [Fact]
    public void A_sprite_switched_on_after_a_resort_takes_its_own_place()
    {
        using var run = HeadlessRunner.Start();
        Scenery.AddLayers();
        Scenery.MainCamera();
        // Made out of order, so the first frame sorts while b and c are off and have never been drawn.
        var s = Scenery.Layout("a:Items/0/0 bg:Background/0/0 b:Items/1/0 c:Items/2/0");
        s[2].GameObject.SetActive(false);
        s[3].GameObject.SetActive(false);
        run.Host.KeepLastFrame = true;
        run.RunFrames(1);
        Assert.Equal("bg a", Scenery.DrawnNames(run.Host));

        s[2].GameObject.SetActive(true); // a light coming on in front of the picture
        run.RunFrames(1);
        // No sorting value changed since the last frame, only the active state, so b must still be
        // placed by its order of 1 and not by when it was switched on.
        Assert.Equal("bg a b", Scenery.DrawnNames(run.Host));
    }

    [Fact]
    public void Off_screen_sprites_are_culled()
    {
        using var run = HeadlessRunner.Start();
        // Half the view is 5 × 1920 / 1080 = 8.89 units wide, which gives the range around x 20.
        Scenery.MainCamera(position: new Vector2(20, 0)); // shows x 11.1 .. 28.9
        // Its centre at x 11 lies just outside the view while its right edge is inside, so culling
        // has to go by the bounds and not by the position.
        var near = Scenery.Sprite("near", new Vector3(11, 0, 0), width: 216); // reaches x 12
        var far = Scenery.Sprite("far", new Vector3(9, 0, 0), width: 216);    // ends at x 10
        run.Host.KeepLastFrame = true;
        run.RunFrames(1);
        Assert.Equal("near", Scenery.DrawnNames(run.Host));
        Assert.True(near.IsVisible);
        Assert.False(far.IsVisible);
    }

    [Fact]
    public void A_sprite_command_maps_its_rectangle_through_object_and_camera()
    {
        using var run = HeadlessRunner.Start();
        Scenery.MainCamera(); // 108 px per unit, world origin at screen (960, 540)
        // At 108 pixels per unit the picture is 2 × 1 units, and the pivot at (0.5, 0) hangs it
        // above the object's position.
        var sr = Scenery.Sprite("house", new Vector3(1, 2, 0), width: 216, height: 108, pivot: new Vector2(0.5f, 0f));
        sr.Transform.LocalScale = new Vector3(2, 2, 1);
        sr.Color = new Color(1, 0.5f, 0.5f, 0.25f);
        sr.Outline = true;
        run.Host.KeepLastFrame = true;
        run.RunFrames(1);
        var cmd = Assert.Single(run.Host.LastFrame);
        Assert.Equal(new Vector2(2, 1), cmd.Size); // world units before the object's scale
        Assert.Equal(new Rect(0, 0, 216, 108), cmd.Source);
        Assert.Equal(sr.Color, cmd.Color);
        Assert.True(cmd.Outline);
        // The pivot (bottom centre) sits on the object's position; the picture spans 4 × 2 units.
        Near(new Vector2(960 + (1 - 2) * 108, 540 + 2 * 108), Vector2.Transform(Vector2.Zero, cmd.Transform));
        // Width 2 doubled spans x −1 to 3 and height 1 doubled spans y 2 to 4, so the far corner
        // is world (3, 4), or screen (1284, 972). Screen y grows upwards here.
        Near(new Vector2(960 + (1 + 2) * 108, 540 + 4 * 108), Vector2.Transform(cmd.Size, cmd.Transform));

        sr.FlipX = true;
        sr.Transform.LocalScale = Vector3.One;
        sr.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        sr.Size = new Vector2(4, 1); // stretched
        run.RunFrames(1);
        cmd = Assert.Single(run.Host.LastFrame);
        // Flipping travels as a flag on the command, while the size stays positive.
        Assert.True(cmd.FlipX);
        Assert.Equal(new Vector2(4, 1), cmd.Size);
        // Flipped around the pivot the rectangle is still x −2..2; turned 90° its (−2, 0) corner lands at (1, 0).
        Near(new Vector2(960 + 1 * 108, 540 + 0), Vector2.Transform(Vector2.Zero, cmd.Transform));
        // A quarter turn sends (x, y) to (−y, x), so the rectangle x −2..2, y 0..1 becomes x
        // −1..0, y −2..2. Moved by the object's position (1, 2), that is x 0..1, y 0..4.
        Near(sr.Bounds.Min, new Vector2(0, 0));
        Near(sr.Bounds.Max, new Vector2(1, 4));
    }

    [Fact]
    public void The_outline_material_properties_switch_and_shape_the_commands_outline()
    {
        using var run = HeadlessRunner.Start();
        Scenery.MainCamera();
        var sr = Scenery.Sprite("bell", Vector3.Zero, width: 100, height: 100);
        run.Host.KeepLastFrame = true;
        run.RunFrames(1);
        Assert.False(Assert.Single(run.Host.LastFrame).Outline);

        // Switched on by the block, with the renderer's own look where the block says nothing.
        var block = new MaterialProperties();
        block.SetFloat(SpriteRenderer.OutlineProperty, 1f);
        sr.SetPropertyBlock(block);
        run.RunFrames(1);
        var cmd = Assert.Single(run.Host.LastFrame);
        Assert.True(cmd.Outline);
        Assert.Equal((SpriteRenderer.DefaultOutlineColor, SpriteRenderer.DefaultOutlineSize), (cmd.OutlineColor, cmd.OutlineSize));

        var gold = new Color(1f, 0.8f, 0.2f, 0.9f);
        block.SetColor(SpriteRenderer.OutlineColorProperty, gold);
        block.SetFloat(SpriteRenderer.OutlineSizeProperty, 7f);
        sr.SetPropertyBlock(block);
        run.RunFrames(1);
        cmd = Assert.Single(run.Host.LastFrame);
        Assert.Equal((true, gold, 7f), (cmd.Outline, cmd.OutlineColor, cmd.OutlineSize));
        // Reading into a fresh block shows that the renderer itself gives the value back, which
        // looking at the first block again would not.
        var back = new MaterialProperties();
        sr.GetPropertyBlock(back);
        Assert.Equal(gold, back.GetColor(SpriteRenderer.OutlineColorProperty));

        // Off again by the block (0.5 and below), and the property is the same switch as the renderer's.
        block.SetFloat(SpriteRenderer.OutlineProperty, 0.5f);
        sr.SetPropertyBlock(block);
        run.RunFrames(1);
        Assert.False(Assert.Single(run.Host.LastFrame).Outline);
        Assert.False(sr.Outline);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Camera_converts_screen_and_world_both_ways(int width, int height)
    {
        using var run = HeadlessRunner.Start(width: width, height: height);
        var cam = Scenery.MainCamera(position: new Vector2(3, -1));
        // An orthographic size of 5 is half the view's height, so 10 units fill the screen: 1080
        // gives 108 pixels per unit and 768 gives 76.8.
        Assert.Equal(height / 10f, cam.PixelsPerUnit, 3);
        Near(new Vector2(width / 2f, height / 2f), cam.WorldToScreen(new Vector2(3, -1)));
        Near(new Vector2(width / 2f, height), cam.WorldToScreen(new Vector2(3, 4))); // top edge: 5 units up
        var view = cam.WorldView;
        // The lower edge is −1 − 5 = −6. The left edge depends on the aspect ratio: at 1024 × 768
        // it is 3 − 6.667 = −3.667.
        Near(new Vector2(3 - 5f * width / height, -6), view.Min);
        // The corners test the extremes, and the fractional point would show up any rounding to
        // whole pixels in either conversion.
        foreach (var screen in new[] { new Vector2(0, 0), new Vector2(width, height), new Vector2(123.5f, 456.25f) })
            Near(screen, cam.WorldToScreen(cam.ScreenToWorld(screen)));
        Near(new Vector2(-7.25f, 2.5f), cam.ScreenToWorld(cam.WorldToScreen(new Vector2(-7.25f, 2.5f))));
    }

    /// <summary>
    /// The same tolerance serves pixels and world units, so conversions must agree to a thousandth
    /// of either.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
