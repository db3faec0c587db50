/*
 * Checks what the UI graphics emit by reading the draw commands of a rendered frame instead of
 * pixels. The helpers build labels and images centred on an overlay canvas, and Frame runs one
 * frame and returns its commands of one kind. In a command, Transform.M31 and M32 hold the lower
 * left corner in screen units with y upwards, and Size the extent. The screen is 1920 × 1080, so
 * its centre (960, 540) appears throughout the expected numbers.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Render;
using Hearth.UI;

namespace Hearth.Tests.UI;

[Collection("Engine")]
public class GraphicsTests
{
    private static List<DrawCommand> Frame(HeadlessRunner run, DrawKind kind)
    {
        // Has to be set before the frame runs, as LastFrame is read straight after it. Filtering
        // by kind keeps the draw order, which the callers compare.
        run.Host.KeepLastFrame = true;
        run.RunFrames(1);
        return run.Host.LastFrame.Where(c => c.Kind == kind).ToList();
    }

    private static Label MakeLabel(Transform parent, string text, Vector2 size, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var rt = UiKit.Rect("label", parent, Vector2.Zero, size);
        var l = rt.GameObject.AddComponent<Label>();
        l.FontSize = 20; // headless glyphs are 11 wide, lines 24 high
        l.Alignment = alignment;
        l.Text = text;
        return l;
    }

    // A 220 × 100 label centred on screen: its box runs x 850..1070, y 490..590.
    [Theory]
    [InlineData("hello world", TextAnchor.UpperLeft, new[] { "hello world" }, new[] { 850f }, 566f)]
    [InlineData("hello world", TextAnchor.MiddleRight, new[] { "hello world" }, new[] { 949f }, 528f)]
    [InlineData("hello world hello world", TextAnchor.UpperCenter, new[] { "hello world hello", "world" }, new[] { 866.5f, 932.5f }, 566f)]
    [InlineData("one\ntwo", TextAnchor.LowerLeft, new[] { "one", "two" }, new[] { 850f, 850f }, 514f)]
    public void Text_wraps_at_words_and_aligns_nine_ways(string text, TextAnchor alignment, string[] lines, float[] xs, float firstLineBottom)
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        MakeLabel(canvas.Transform, text, new Vector2(220, 100), alignment);
        var drawn = Frame(run, DrawKind.Text);
        Assert.Equal(lines, drawn.Select(c => c.Text!).ToArray());
        // "hello world" is 11 × 11 = 121 wide, so right-aligned it starts at 1070 - 121 = 949.
        // Three words fill 187 of the 220; a fourth would need 253 and wraps. Centred, the lines
        // start at 960 - 93.5 and 960 - 27.5.
        Assert.Equal(xs, drawn.Select(c => MathF.Round(c.Transform.M31, 2)).ToArray());
        // The value is the bottom of the first line: 590 - 24 = 566 for upper, 540 - 12 = 528 for
        // middle, and 490 + 24 = 514 for lower, where a second line sits underneath.
        Assert.Equal(firstLineBottom, drawn[0].Transform.M32, 2);
        Assert.All(drawn, c => Assert.Equal(24f, c.Size.Y));
    }

    [Fact]
    public void Rich_text_tags_become_bold_and_coloured_runs_and_fade_with_the_label()
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var label = MakeLabel(canvas.Transform, "<b>Snowy</b> <color=red>Cottage</color> <color=#33cc33>Снежный</color> <i>x</i>", new Vector2(1000, 50));
        label.Color = new Color(0.2f, 0.2f, 0.2f, 0.5f);
        var drawn = Frame(run, DrawKind.Text);

        // The i tag is not one the label handles, so it stays in the text as written. The spaces
        // between tags become runs of their own because the style changes around them.
        Assert.Equal(new[] { "Snowy", " ", "Cottage", " ", "Снежный", " <i>x</i>" }, drawn.Select(c => c.Text!).ToArray());
        Assert.True(drawn[0].Bold);
        Assert.False(drawn[1].Bold);
        // A colour tag replaces the tint, but the label's alpha of 0.5 still applies, so tagged
        // text fades together with the rest.
        Assert.Equal(new Color(1, 0, 0, 0.5f), drawn[2].Color);
        Assert.Equal(Color.FromBytes(0x33, 0xcc, 0x33) with { A = 0.5f }, drawn[4].Color);
        Assert.Equal(label.Color, drawn[5].Color);
        // Runs follow each other on the line: bold glyphs are a little wider.
        Assert.Equal(460f, drawn[0].Transform.M31, 2);
        Assert.Equal(460f + 5 * 11 * 1.05f, drawn[1].Transform.M31, 2);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits_and_truncation_drops_lines()
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var label = MakeLabel(canvas.Transform, "a long line of words that has to shrink to fit", new Vector2(300, 60));
        label.BestFit = true;
        label.MinSize = 8;
        label.MaxSize = 60;
        run.RunFrames(1);
        float size = label.UsedFontSize;
        var extent = label.TextExtent;
        // The upper bound lies below MaxSize, so the text must really have been shrunk to pass.
        Assert.InRange(size, 8f, 59f);
        Assert.True(extent.X <= 300.5f && extent.Y <= 60.5f, $"fits at {size}: {extent}");
        // Setting both limits to the next size leaves the fit no choice but that size. If the text
        // overflows there, the size found before was the largest whole one that fits.
        label.MaxSize = (int)size + 1; // one size up must not fit
        label.MinSize = (int)size + 1;
        Assert.True(label.TextExtent.Y > 60.5f || label.TextExtent.X > 300.5f);

        label.BestFit = false;
        label.Text = "1\n2\n3\n4\n5";
        // With best fit off, the font size of 20 counts again: two lines take 48 of the 60, a
        // third would need 72.
        Assert.Equal(2, label.VisibleRunCount); // 60 high holds two 24-high lines
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(5, label.VisibleRunCount);
    }

    /// <summary>
    /// The box and the sprite have separate sizes, so tests can see how the picture is scaled; by
    /// default the sprite is 100 × 100 pixels.
    /// </summary>
    private static Image MakeImage(Transform parent, Vector2 size, int spriteW = 100, int spriteH = 100)
    {
        var rt = UiKit.Rect("image", parent, Vector2.Zero, size);
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = new Sprite("dot", Texture.FromPixels("dot", spriteW, spriteH));
        return img;
    }

    // A 200 × 200 image centred on screen; quarters named by where they lie.
    [Theory]
    [InlineData(2, true, 0.25f, "upper right")]
    [InlineData(2, true, 0.375f, "right")]
    [InlineData(0, false, 0.5f, "right")]
    [InlineData(3, true, 0.5f, "top")]
    [InlineData(1, false, 0.75f, "not lower right")]
    [InlineData(0, true, 1f, "all")]
    public void A_radial_fill_covers_its_share_of_the_picture_from_its_origin(int origin, bool clockwise, float amount, string where)
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var image = MakeImage(canvas.Transform, new Vector2(200, 200));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;
        var parts = Frame(run, DrawKind.Sprite);

        // The strips' areas are summed because the position check alone would also pass if some
        // were missing. An amount of 0.375 must cover 15000 of the 40000 square units, within 400.
        float area = 0;
        foreach (var p in parts)
        {
            // Measured from the image's centre, x and y run from -100 to 100. The box is twice the
            // sprite's size, so x = -100 maps to source 0 and x = 0 to source 50.
            float x = p.Transform.M31 - 960, y = p.Transform.M32 - 540, w = p.Size.X, h = p.Size.Y;
            area += w * h;
            // Each strip shows the matching part of the picture.
            Assert.Equal((x + 100) / 2, p.Source.X, 2);
            Assert.Equal((y + 100) / 2, p.Source.Y, 2);
            Assert.Equal(w / 2, p.Source.Width, 2);
            // Slack for strips that end right on a centre line, where rounding may put them a hair
            // over it.
            const float e = 0.01f;
            // 0.375 is 135 degrees clockwise from the top, which passes the upper right quarter
            // but stays in the right half. For "not lower right" a strip fails only if it lies
            // wholly in that quarter. "all" accepts any place and relies on the area.
            bool inside = where switch
            {
                "upper right" => x >= -e && y >= -e,
                "right" => x >= -e,
                "top" => y >= -e,
                "not lower right" => !(x >= -e && y + h <= e),
                _ => true,
            };
            Assert.True(inside, $"part at ({x}, {y}) {w}×{h} is outside the {where}");
        }
        // The cut edge is drawn in steps of at most a couple of pixels.
        Assert.Equal(amount * 200 * 200, area, 200 * 200 * 0.01f);
    }

    /// <summary>
    /// Puts position and size in one tuple, rounded to hide float noise, so a single assert
    /// compares the whole rectangle.
    /// </summary>
    private static (float, float, float, float) Rounded(DrawCommand c) =>
        (MathF.Round(c.Transform.M31, 3), MathF.Round(c.Transform.M32, 3), MathF.Round(c.Size.X, 3), MathF.Round(c.Size.Y, 3));

    [Fact]
    public void Linear_fills_preserved_aspect_and_native_size()
    {
        using var run = HeadlessRunner.Start();
        var canvas = UiKit.Overlay();
        var image = MakeImage(canvas.Transform, new Vector2(200, 200), 200, 100);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = 1;
        image.FillAmount = 0.3f;
        var drawn = Assert.Single(Frame(run, DrawKind.Sprite));
        // Origin 1 fills from the right edge: 0.3 of 200 is 60 wide, starting at 1060 - 60 = 1000.
        Assert.Equal((960 + 100 - 60f, 440f, 60f, 200f), Rounded(drawn));
        // The source is cut on the same side, from 200 - 60 = 140, so the picture is cropped and
        // not squeezed.
        Assert.Equal(new Rect(140, 0, 60, 100), drawn.Source with { Width = MathF.Round(drawn.Source.Width, 3) });

        // FillAmount is still 0.3, but a Simple image ignores it and draws in full.
        image.Type = ImageType.Simple;
        image.PreserveAspect = true;
        drawn = Assert.Single(Frame(run, DrawKind.Sprite));
        // The 2:1 sprite keeps its shape in the square box: 200 wide, 100 high and centred, so its
        // bottom is 540 - 50 = 490.
        Assert.Equal((860f, 490f, 200f, 100f), Rounded(drawn));

        image.SetNativeSize();
        Assert.Equal(new Vector2(200, 100), image.RectTransform.Size);
    }

    [Fact]
    public void Overlays_draw_after_the_world_in_sorting_order_and_camera_canvases_sort_with_sprites()
    {
        using var run = HeadlessRunner.Start();
        var camGo = new GameObject("Main Camera") { Tag = "MainCamera" };
        camGo.Transform.Position = new Vector3(0, 0, -10);
        var cam = camGo.AddComponent<Camera>();
        var tex = Texture.FromPixels("t", 4, 4);
        SpriteRenderer Sprite(string name, int order)
        {
            var r = new GameObject(name).AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite(name, tex);
            r.SortingOrder = order;
            return r;
        }
        Sprite("back sprite", 0);
        Sprite("front sprite", 10);
        var camCanvas = UiKit.Overlay("camera canvas");
        // The helper makes an overlay; switching the mode and giving it a camera moves its drawing
        // in among the world's sprites, where order 5 falls between 0 and 10.
        camCanvas.RenderMode = CanvasRenderMode.ScreenCamera;
        camCanvas.WorldCamera = cam;
        camCanvas.SortingOrder = 5;
        UiKit.Panel("between", camCanvas.Transform, Vector2.Zero, new Vector2(50, 50), new Color(0, 0, 1));
        // Made before the low canvas on purpose for the check: were creation order to decide,
        // "top" would be drawn first.
        var top = UiKit.Overlay("top", order: 2);
        UiKit.Panel("top panel", top.Transform, Vector2.Zero, new Vector2(50, 50), new Color(1, 0, 0));
        var low = UiKit.Overlay("low", order: 1);
        UiKit.Panel("low panel", low.Transform, Vector2.Zero, new Vector2(50, 50), new Color(0, 1, 0));

        run.Host.KeepLastFrame = true;
        run.RunFrames(1);
        // World sprites are told apart by kind and the panels by colour, so each panel needs its
        // own; a colour not listed here counts as "top".
        var kinds = run.Host.LastFrame.Select(c => c.Kind == DrawKind.Sprite ? "sprite" : c.Color == new Color(0, 0, 1) ? "camera" : c.Color == new Color(0, 1, 0) ? "low" : "top").ToArray();
        Assert.Equal(new[] { "sprite", "camera", "sprite", "low", "top" }, kinds);
    }
}
