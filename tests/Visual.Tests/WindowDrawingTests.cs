/*
 * Draws one hand-built scene in a real window, saves a screenshot and checks its pixels. The frame
 * callback fills a DrawList with sprites, rectangles, clip pairs and text, and the assertions
 * after the run repeat the same positions, so moving an item means moving its check too. Draw
 * commands and Screenshot lookups both count y upwards from the lower left. Log warnings are
 * gathered while the scene runs, and the drawn text is compared with the host's own metrics.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Render;
using SkiaSharp;

namespace Hearth.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowDrawingTests
{
    private const string Latin = "Snowy Cottage";
    /// <summary>
    /// The dash, guillemets and ellipsis lie outside the basic Latin and Cyrillic letters, so the
    /// font has to supply them as well.
    /// </summary>
    private const string Cyrillic = "Привет, Снеговик! Ёлка — «ура»…";
    // Title-sized: its atlas carries the common characters only, and the rarer ë and é still show.
    private const string Title = "Noël café";

    // Left half green, right half blue: flips and texture regions show up as colour swaps.
    private const string TwoHalvesSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" width="200" height="100">
          <rect x="0" y="0" width="100" height="100" fill="#20c040"/>
          <rect x="100" y="0" width="100" height="100" fill="#2040e0"/>
        </svg>
        """;

    /// <summary>
    /// The circle's radius of 56 leaves a 4-unit transparent margin, so the outline must follow the
    /// disc and not the square picture. Drawn at 180 px the rim lies 56 × 1.5 = 84 px from the
    /// centre.
    /// </summary>
    private const string RoundSvg = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 120 120" width="120" height="120">
          <defs><radialGradient id="g"><stop offset="0" stop-color="#fff6d0"/><stop offset="1" stop-color="#f0a020"/></radialGradient></defs>
          <circle cx="60" cy="60" r="56" fill="url(#g)"/>
        </svg>
        """;

    [WindowFact]
    public void A_small_scene_renders_art_rects_clips_and_both_alphabets()
    {
        using var temp = new TempFolder();
        var shot = temp.File("scene.png");
        var halves = Texture.FromSvg("halves", TwoHalvesSvg, 200, 100);
        var round = Texture.FromSvg("round", RoundSvg, 120, 120);
        var warnings = new List<string>();
        // The lock covers lines logged from another thread while the list is being written or
        // read.
        void OnLine(LogLevel level, string line) { if (level >= LogLevel.Warning) lock (warnings) warnings.Add(line); }
        Log.LineWritten += OnLine;
        try
        {
            // The IsSettled lambda cannot name host inside host's own initialiser, so it reads
            // this variable, which is filled before Run starts. The scales match the drawing
            // below: 200 px art at 200 px is 1, and 120 px art at 180 px is 1.5.
            DesktopHost? hostRef = null;
            using var host = new DesktopHost(new DesktopHostOptions
            {
                Width = 1280, Height = 720, Title = "visual test", Audio = false,
                Frames = 5, ScreenshotPath = shot, RasterCacheFolder = temp.File("raster"),
                IsSettled = () => hostRef!.PrepareTexture(halves, 1f) && hostRef.PrepareTexture(round, 1.5f),
            });
            hostRef = host;
            // Times 255 this gives about (26, 31, 51), the colour the background check expects.
            var list = new DrawList { ClearColor = new Color(0.1f, 0.12f, 0.2f) };
            var input = new InputFrame();
            // The same list and input objects serve each frame, so the list must be cleared before
            // it is filled again, or commands would pile up from frame to frame.
            int code = host.Run(_ =>
            {
                host.PollInput(input);
                list.Clear();
                Sprite(list, halves, new Vector2(100, 450), flipX: false);
                Sprite(list, halves, new Vector2(400, 450), flipX: true);
                list.Add(new DrawCommand { Kind = DrawKind.Sprite, Texture = round, Source = new Rect(0, 0, 120, 120), Size = new Vector2(180, 180),
                    Transform = Matrix3x2.CreateTranslation(750, 420), Color = Color.White, Outline = true,
                    OutlineColor = SpriteRenderer.DefaultOutlineColor, OutlineSize = SpriteRenderer.DefaultOutlineSize });
                list.Add(new DrawCommand { Kind = DrawKind.Rect, Size = new Vector2(150, 80), Transform = Matrix3x2.CreateTranslation(1000, 100), Color = new Color(1f, 0.9f, 0.1f) });
                list.Add(new DrawCommand { Kind = DrawKind.ClipBegin, Clip = new Rect(1000, 400, 100, 100) });
                // Covers 950 to 1250 by 350 to 650 and so overhangs the clip box on all four
                // sides; without the clip, magenta would reach the strips that must have none.
                list.Add(new DrawCommand { Kind = DrawKind.Rect, Size = new Vector2(300, 300), Transform = Matrix3x2.CreateTranslation(950, 350), Color = new Color(1f, 0f, 1f) });
                list.Add(new DrawCommand { Kind = DrawKind.ClipEnd });
                // Nested clips intersect; closing the inner one restores the outer one.
                list.Add(new DrawCommand { Kind = DrawKind.ClipBegin, Clip = new Rect(1160, 200, 80, 100) });
                // The outer clip spans x 1160 to 1240 and y 200 to 300, this one x 1200 to 1300
                // and y 250 to 350. They share x 1200 to 1240 and y 250 to 300, which makes the
                // 2,000 cyan pixels counted after the run.
                list.Add(new DrawCommand { Kind = DrawKind.ClipBegin, Clip = new Rect(1200, 250, 100, 100) });
                list.Add(new DrawCommand { Kind = DrawKind.Rect, Size = new Vector2(200, 200), Transform = Matrix3x2.CreateTranslation(1150, 190), Color = new Color(0f, 1f, 1f) });
                list.Add(new DrawCommand { Kind = DrawKind.ClipEnd });
                // This bar lies at y 200 to 230, below the inner clip. It shows only if that clip
                // has ended, and it stops at x 1240 only if the outer one is still in force.
                list.Add(new DrawCommand { Kind = DrawKind.Rect, Size = new Vector2(200, 30), Transform = Matrix3x2.CreateTranslation(1150, 200), Color = new Color(1f, 1f, 1f) });
                list.Add(new DrawCommand { Kind = DrawKind.ClipEnd });
                Text(list, Latin, new Vector2(100, 250));
                Text(list, Cyrillic, new Vector2(100, 150));
                Text(list, Title, new Vector2(100, 630), size: 60);
                host.Present(list);
            });

            Assert.Equal(0, code);
            var img = Screenshot.Load(shot);
            Assert.Equal((1280, 720), (img.Width, img.Height));
            Assert.True(img.DistinctColours() >= 6, $"only {img.DistinctColours()} colours");

            // Background where nothing is drawn.
            Assert.True(Screenshot.Near(img.At(640, 700), 26, 31, 51, 6));
            // The art: green left, blue right; flipped, the other way round.
            Assert.True(img.Fraction(110, 460, 190, 540, c => Screenshot.Near(c, 0x20, 0xc0, 0x40)) > 0.95);
            // The boxes stay 10 px away from the picture's edges and from the colour border at x
            // 200, where blended pixels would not match.
            Assert.True(img.Fraction(210, 460, 290, 540, c => Screenshot.Near(c, 0x20, 0x40, 0xe0)) > 0.95);
            Assert.True(img.Fraction(410, 460, 490, 540, c => Screenshot.Near(c, 0x20, 0x40, 0xe0)) > 0.95);
            Assert.True(img.Fraction(510, 460, 590, 540, c => Screenshot.Near(c, 0x20, 0xc0, 0x40)) > 0.95);
            // The gradient disc is light in the middle and has a dark outline just outside its rim.
            Assert.True(Screenshot.Near(img.At(840, 510), 0xff, 0xf6, 0xd0, 30));
            // The disc's centre is 750 + 90 = 840 across and 420 + 90 = 510 up; adding the 84 px
            // radius and 2 more lands in the outline.
            var outline = img.At(840, 510 + 84 + 2);
            Assert.True(outline.Blue <= 44 && outline.Green <= 27, $"outline pixel {outline} is not darker than the background");
            // Solid rect and clip: magenta only inside the clip box.
            Assert.True(img.Fraction(1010, 110, 1140, 170, c => Screenshot.Near(c, 255, 230, 25)) > 0.98);
            Assert.True(img.Fraction(1005, 405, 1095, 495, c => Screenshot.Near(c, 255, 0, 255)) > 0.98);
            // These strips start 5 px outside the clip box, so a count of exactly zero can be
            // asked for.
            Assert.Equal(0, img.Fraction(950, 350, 995, 650, c => Screenshot.Near(c, 255, 0, 255)));
            Assert.Equal(0, img.Fraction(1105, 350, 1250, 650, c => Screenshot.Near(c, 255, 0, 255)));
            Assert.Equal(0, img.Fraction(1000, 505, 1100, 650, c => Screenshot.Near(c, 255, 0, 255)));

            Assert.True(img.Fraction(1202, 252, 1238, 298, c => Screenshot.Near(c, 0, 255, 255)) > 0.98, "nested clip hides its inside");
            // Only the 40×50 overlap of the two clips is cyan.
            Assert.InRange(img.Fraction(1150, 190, 1280, 390, c => Screenshot.Near(c, 0, 255, 255)) * 130 * 200, 1900, 2100);
            Assert.True(img.Fraction(1162, 202, 1238, 228, c => Screenshot.Near(c, 255, 255, 255, 6)) > 0.98, "outer clip lost after the inner one closed");
            Assert.Equal(0, img.Fraction(1242, 200, 1280, 230, c => Screenshot.Near(c, 255, 255, 255, 6)));

            // Both lines: ink inside their boxes, reaching about as far as the metrics said.
            var metrics = host.TextMetrics;
            // The y values and sizes must equal those passed to Text in the callback.
            foreach (var (line, y, size) in new[] { (Latin, 150 + 100, 40), (Cyrillic, 150, 40), (Title, 630, 60) })
            {
                float width = metrics.MeasureWidth(line, size, false);
                // The same 6/5 line height as in Text: 48 px for size 40 and 72 px for size 60.
                int height = size * 6 / 5;
                Assert.True(img.Fraction(100, y, 100 + (int)width, y + height, IsInk) > 0.08, $"too little ink for '{line}'");
                // The search begins 60 px beyond the measured width so that text running too far
                // is caught. For a measured width of 400 the last ink must fall between x 472 and
                // 504.
                int right = RightmostInk(img, 100, y, 100 + (int)width + 60, Math.Min(720, y + height));
                Assert.InRange(right, 100 + width * 0.93f, 100 + width + 4);
            }
            // A missing character could still leave enough ink to pass the checks above, so the
            // log has to be free of such warnings too.
            lock (warnings) Assert.DoesNotContain(warnings, w => w.Contains("no glyph"));
        }
        finally
        {
            // The event is static; a handler left on it would go on collecting lines from later
            // tests.
            Log.LineWritten -= OnLine;
        }
    }

    /// <summary>
    /// White text passes and the dark background does not; the green and blue art fails too, as
    /// each has a low red channel.
    /// </summary>
    private static bool IsInk(SKColor c) => c.Red > 150 && c.Green > 150 && c.Blue > 150;

    /// <summary>
    /// Walks columns from the right and returns the first one holding ink. The x1 and y1 bounds are
    /// exclusive, and -1 means no ink, which fails the caller's range check.
    /// </summary>
    private static int RightmostInk(Screenshot img, int x0, int y0, int x1, int y1)
    {
        for (int x = x1 - 1; x >= x0; x--)
            for (int y = y0; y < y1; y++)
                if (IsInk(img.At(x, y))) return x;
        return -1;
    }

    /// <summary>
    /// Draws the whole texture at its own size, one texture pixel to one screen pixel.
    /// </summary>
    private static void Sprite(DrawList list, Texture t, Vector2 at, bool flipX) =>
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite, Texture = t, Source = new Rect(0, 0, t.Width, t.Height), Size = new Vector2(t.Width, t.Height),
            Transform = Matrix3x2.CreateTranslation(at), Color = Color.White, FlipX = flipX,
        });

    /// <summary>
    /// The box is 1000 px wide, and its height multiplies before dividing because 6 / 5 alone would
    /// be 1 in whole numbers.
    /// </summary>
    private static void Text(DrawList list, string line, Vector2 lowerLeft, int size = 40) =>
        list.Add(new DrawCommand
        {
            Kind = DrawKind.Text, Text = line, FontSize = size, Size = new Vector2(1000, size * 6 / 5),
            Transform = Matrix3x2.CreateTranslation(lowerLeft), Color = Color.White,
        });
}
