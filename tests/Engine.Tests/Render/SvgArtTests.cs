/*
 * Checks how SVG text and files become textures: the natural size, the placeholder given for
 * broken or missing art, and the reuse of files already loaded. Tests that expect errors run their
 * loading inside CaptureErrors, which listens to the static log event while the action runs and
 * returns the error lines.
 */
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Render;

namespace Hearth.Tests.Render;

[Collection("Engine")]
public class SvgArtTests
{
    private const string Ns = "xmlns=\"http://www.w3.org/2000/svg\"";

    /// <summary>
    /// A width of 200 with a 100 × 50 viewBox gives a height of 200 × 50 / 100 = 100. At 96 pixels
    /// to the inch, 72pt and 1in both come to 96. Percentages carry no size of their own, so the
    /// viewBox decides.
    /// </summary>
    [Theory]
    [InlineData("<svg " + Ns + " width=\"120\" height=\"80\"><rect width=\"5\" height=\"5\"/></svg>", 120, 80)]
    [InlineData("<svg " + Ns + " width=\"120px\" height=\"80.4px\" viewBox=\"0 0 10 10\"/>", 120, 80)]
    [InlineData("<svg " + Ns + " viewBox=\"0 0 300 150\"/>", 300, 150)]
    [InlineData("<svg " + Ns + " width=\"100%\" height=\"100%\" viewBox=\"-10 -10 64,32\"/>", 64, 32)]
    [InlineData("<svg " + Ns + " width=\"200\" viewBox=\"0 0 100 50\"/>", 200, 100)] // one side keeps the proportions
    [InlineData("<svg " + Ns + " width=\"72pt\" height=\"1in\"/>", 96, 96)]
    [InlineData("<?xml version=\"1.0\"?><!-- a tree --><svg width=\"10\" height=\"20\"/>", 10, 20)]
    public void Natural_size_comes_from_width_height_or_viewBox(string svg, int width, int height)
    {
        var t = SvgArt.FromText("art", svg);
        Assert.False(SvgArt.IsPlaceholder(t));
        Assert.True(t.IsVector);
        Assert.Equal((width, height), (t.Width, t.Height));
        Assert.Equal(svg, t.SvgText);
    }

    [Theory]
    [InlineData("")]
    [InlineData("<svg " + Ns + " width=\"10\" height=\"10\"><g></svg>")] // not well-formed
    [InlineData("<html><body/></html>")]
    [InlineData("<svg " + Ns + "/>")]                                     // no size at all
    [InlineData("not xml at all")]
    public void Broken_art_gives_the_placeholder_and_one_error_line(string svg)
    {
        var lines = CaptureErrors(() =>
        {
            var t = SvgArt.FromText("broken", svg);
            Assert.True(SvgArt.IsPlaceholder(t));
            Assert.False(t.IsVector);
            // Even the placeholder needs a real size, since sprite and layout sizes are derived
            // from it.
            Assert.True(t.Width > 0 && t.Height > 0);
        });
        var line = Assert.Single(lines);
        // The line must name the art, or nobody could tell from the log which picture is broken.
        Assert.Contains("broken", line);
    }

    [Fact]
    public void Files_load_once_per_path_and_missing_ones_log_once()
    {
        using var run = HeadlessRunner.Start();
        var dir = Path.Combine(run.DataDir, "art");
        Directory.CreateDirectory(dir);
        var good = Path.Combine(dir, "fir.svg");
        File.WriteAllText(good, "<svg " + Ns + " width=\"54\" height=\"108\"><path d=\"M0 0L5 5\"/></svg>");
        var missing = Path.Combine(dir, "nowhere.svg");

        var lines = CaptureErrors(() =>
        {
            var sprite = SvgArt.LoadSprite(good, pivot: new System.Numerics.Vector2(0.5f, 0));
            Assert.Equal("fir", sprite.Name);
            // 54 and 108 pixels at 108 pixels per unit.
            Assert.Equal(new System.Numerics.Vector2(0.5f, 1f), sprite.WorldSize);
            // LoadSprite and Load share one texture per path, so both calls return the same
            // instance.
            Assert.Same(sprite.Texture, SvgArt.Load(good));
            Assert.True(SvgArt.IsPlaceholder(SvgArt.Load(missing)));
            // The failure is remembered like a success: a second attempt at the file would log a
            // second line and break the Single check below.
            Assert.True(SvgArt.IsPlaceholder(SvgArt.Load(missing)));
        });
        var line = Assert.Single(lines);
        Assert.Contains("nowhere.svg", line);
    }

    /// <summary>
    /// The handler is removed even when an assertion inside the action throws, so later tests do
    /// not write into this list.
    /// </summary>
    private static List<string> CaptureErrors(Action action)
    {
        var lines = new List<string>();
        void Collect(LogLevel level, string line)
        {
            if (level >= LogLevel.Error) lines.Add(line);
        }
        Log.LineWritten += Collect;
        try { action(); }
        finally { Log.LineWritten -= Collect; }
        return lines;
    }
}
