/*
 * Checks the cache that turns SVG art into pixel rasters and keeps them on disk, along with the
 * rules in RasterBuckets that choose a raster's size. Rasters come either at once from RasterNow
 * or from worker threads, through Request and a polled TryTake. The counters Rasterised, DiskHits
 * and DiskWrites tell drawing from reading back, and a second cache on the same folder stands for
 * a later start of the program. Pixels are compared as stored, with colour premultiplied by alpha,
 * except where GetStraight is used.
 */
using System.Numerics;
using System.Diagnostics;
using Hearth.Core;
using Hearth.Render;

namespace Hearth.Raylib.Tests;

// Shares the log with the window tests, so it runs in their collection.
[Collection(WindowCollection.Name)]
public sealed class RasterCacheTests
{
    /// <summary>
    /// The halves offer one opaque and one half-transparent place to sample, and two colours keep
    /// the picture clear of the one-colour shortcut tested further down.
    /// </summary>
    private const string Snowball = """
        <svg xmlns="http://www.w3.org/2000/svg" width="64" height="32">
          <rect width="32" height="32" fill="#ff0000"/><rect x="32" width="32" height="32" fill="#0000ff" opacity="0.5"/>
        </svg>
        """;

    [Fact]
    public void Broken_art_gives_the_placeholder_and_one_log_line()
    {
        using var temp = new TempFolder();
        using var cache = new RasterCache(temp.Path, workers: 1);
        var broken = Texture.FromSvg("brokenSnowman", "<svg xmlns='http://www.w3.org/2000/svg'><g><rect", 40, 40);
        var lines = new List<string>();
        // The list is locked because log lines may arrive from other threads, and the name filter
        // keeps out lines about other art. The handler sits on a static event, so each test that
        // adds one takes it off in a finally.
        void OnLine(LogLevel level, string line) { if (line.Contains("brokenSnowman")) lock (lines) lines.Add(line); }
        Log.LineWritten += OnLine;
        try
        {
            var a = cache.RasterNow(broken, 40, 40);
            var b = cache.RasterNow(broken, 50, 50);
            Assert.True(a.IsPlaceholder && b.IsPlaceholder);
            // The placeholder takes the size asked for, so a caller can lay it out like real art.
            Assert.Equal((50, 50), (b.Width, b.Height));
            var corner = a.GetStraight(2, 20);
            Assert.Equal((255, 0, 255, 255), (corner.R, corner.G, corner.B, corner.A));
            // Both calls count as placeholders, but the log speaks once per piece of art and not
            // once per size.
            Assert.Equal(2, cache.Placeholders);
            lock (lines) Assert.Single(lines);
            // Nothing broken is kept on disk: fixed art gets a new hash anyway, and a retry stays honest.
            Assert.Empty(Directory.GetFiles(temp.Path));
        }
        finally { Log.LineWritten -= OnLine; }
    }

    [Fact]
    public void The_second_raster_of_the_same_art_comes_from_disk()
    {
        using var temp = new TempFolder();
        var art = Texture.FromSvg("snowball", Snowball, 64, 32);
        RasterImage first;
        // The first cache is disposed before the folder is inspected and a second cache opened on
        // it, so what the second finds can only come from disk.
        using (var cold = new RasterCache(temp.Path, workers: 1))
        {
            first = cold.RasterNow(art, 128, 64);
            Assert.Equal((1, 0, 1), (cold.Rasterised, cold.DiskHits, cold.DiskWrites));
        }
        Assert.Single(Directory.GetFiles(temp.Path));
        Assert.DoesNotContain(Directory.GetFiles(temp.Path), f => f.EndsWith(".tmp"));

        using var warm = new RasterCache(temp.Path, workers: 1);
        // The name differs but the SVG text is the same: a raster is found by content hash and
        // pixel size, never by name.
        var again = warm.RasterNow(Texture.FromSvg("same art, other name", Snowball, 64, 32), 128, 64);
        Assert.Equal((0, 1), (warm.Rasterised, warm.DiskHits));
        Assert.Equal(first.Pixels, again.Pixels);
        // Red opaque on the left; half-transparent blue premultiplied on the right.
        Assert.Equal((255, 0, 0, 255), Px(again, 10, 10));
        // The picture is drawn at twice its size, so the blue half starts at x 64 and x 100 lies
        // inside it. Opacity 0.5 gives alpha of about 127.5, and full blue premultiplied by it
        // gives the same number, hence the equal ranges.
        var (r, g, b, a) = Px(again, 100, 10);
        Assert.InRange(a, 126, 129);
        Assert.InRange(b, 126, 129);
        Assert.Equal((0, 0), (r, g));

        // Another size is another raster.
        warm.RasterNow(art, 64, 32);
        // The counter stood at 0 after the disk hit, so 1 means that the new size was drawn and
        // not scaled from the stored raster.
        Assert.Equal(1, warm.Rasterised);
    }

    [Fact]
    public void An_outlined_raster_keeps_the_picture_and_lays_a_soft_ring_around_it_and_is_kept_on_disk()
    {
        using var temp = new TempFolder();
        var art = Texture.FromSvg("snowball", Snowball, 64, 32);
        var style = OutlineStyle.For(SpriteRenderer.DefaultOutlineColor, SpriteRenderer.DefaultOutlineSize, 1080);
        int pad = style.Pad;
        RasterImage plain, outlined;
        using (var cold = new RasterCache(temp.Path, workers: 1))
        {
            // This call draws the plain raster, stores it, bakes the ring and stores the result:
            // one drawing and two writes. The plain request after it is then the single disk hit.
            outlined = cold.RasterNow(art, 128, 64, style);
            plain = cold.RasterNow(art, 128, 64);
            // The outline is baked from the plain raster, which is kept too and not drawn twice.
            Assert.Equal((1, 1, 2), (cold.Rasterised, cold.DiskHits, cold.DiskWrites));
        }
        Assert.Equal((128 + 2 * pad, 64 + 2 * pad), (outlined.Width, outlined.Height));

        // Inside, the opaque picture is untouched.
        Assert.Equal(Px(plain, 10, 10), Px(outlined, pad + 10, pad + 10));
        // Just outside its edge the ring is dark and dense, then fades out, and the far corner stays empty.
        var ring = Px(outlined, pad - 2, pad + 30);
        var edge = Px(outlined, 1, pad + 30);
        // Item4 is alpha and Item1 is red. The sample lies two pixels left of the pure red half,
        // so a low red value shows that the ring has its own dark colour and is not a smear of the
        // picture.
        Assert.True(ring.Item4 > 60 && ring.Item1 < 40, $"ring {ring}");
        Assert.InRange(edge.Item4, 0, ring.Item4 / 2);
        Assert.Equal((0, 0, 0, 0), Px(outlined, 0, 0));

        // A later start reads it from disk, pixel for pixel.
        using var warm = new RasterCache(temp.Path, workers: 1);
        Assert.Equal(outlined.Pixels, warm.RasterNow(art, 128, 64, style).Pixels);
        Assert.Equal((0, 1), (warm.Rasterised, warm.DiskHits));
    }

    [Fact]
    public void A_damaged_cache_file_is_drawn_again_and_replaced()
    {
        using var temp = new TempFolder();
        var art = Texture.FromSvg("snowball", Snowball, 64, 32);
        // Built from the same hash and size as the request below, so the damaged file lies exactly
        // where the cache will look for it.
        var key = new RasterKey(art.ContentHash!, 64, 32);
        File.WriteAllBytes(Path.Combine(temp.Path, key.FileName), [1, 2, 3, 4, 5]);
        using var cache = new RasterCache(temp.Path, workers: 1);
        var image = cache.RasterNow(art, 64, 32);
        Assert.False(image.IsPlaceholder);
        // A file that cannot be read counts as no hit: the art is drawn once and written once, as
        // if the folder had been empty.
        Assert.Equal((1, 0, 1), (cache.Rasterised, cache.DiskHits, cache.DiskWrites));
        Assert.True(new FileInfo(Path.Combine(temp.Path, key.FileName)).Length > 5);
    }

    [Fact]
    public void Requests_finish_on_workers_once_per_size()
    {
        using var temp = new TempFolder();
        using var cache = new RasterCache(temp.Path, workers: 2);
        var art = Texture.FromSvg("snowball", Snowball, 64, 32);
        // Big enough that the repeats arrive while the first is still being drawn.
        Assert.True(cache.Request(art, 2048, 1024, 32f));
        // Request answers true when it takes on new work and false while the same art and size are
        // already under way. The scale of 32 matches the size: 64×32 becomes 2048×1024.
        for (int i = 0; i < 4; i++) Assert.False(cache.Request(art, 2048, 1024, 32f));
        var clock = Stopwatch.StartNew();
        RasterResult? result = null;
        // Polls with a time limit, so a result that never arrives fails the test instead of
        // hanging it.
        while (result == null && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            if (cache.TryTake(out var r)) result = r;
            else Thread.Sleep(5);
        }
        Assert.NotNull(result);
        Assert.Equal(new RasterKey(art.ContentHash!, 2048, 1024), result!.Key);
        Assert.Equal((2048, 1024), (result.Image.Width, result.Image.Height));
        // Gives a repeat that was queued by mistake time to finish, so that a second result would
        // be seen by the next check.
        Thread.Sleep(100);
        Assert.False(cache.TryTake(out _));
        Assert.Equal(0, cache.Pending);
    }

    [Fact]
    public void An_overfull_disk_cache_loses_its_oldest_rasters_first()
    {
        using var temp = new TempFolder();
        for (int i = 0; i < 8; i++)
        {
            var path = Path.Combine(temp.Path, $"art{i}_10x10.rgba.z");
            File.WriteAllBytes(path, new byte[1000]);
            // art0 is ten days old and art7 three, so age follows the number in the name.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddDays(i - 10));
        }
        // Not a raster, so it is neither counted nor deleted; with its 5000 bytes in the sum, more
        // than four rasters would have to go.
        File.WriteAllBytes(Path.Combine(temp.Path, "notes.txt"), new byte[5000]);
        // 8000 bytes of rasters against a limit of 6000: delete down to 4500, oldest first.
        Assert.Equal(4, RasterCache.TrimDisk(temp.Path, 6000));
        // Three deletions leave 5000 bytes, still over 4500, so a fourth follows and 4000 remain.
        // Sorting makes the comparison independent of the order in which the folder is listed.
        var left = Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(["art4_10x10.rgba.z", "art5_10x10.rgba.z", "art6_10x10.rgba.z", "art7_10x10.rgba.z", "notes.txt"], left);
        // The 4000 bytes left are under the limit, so a second trim finds nothing to do.
        Assert.Equal(0, RasterCache.TrimDisk(temp.Path, 6000));
    }

    [Fact]
    public void The_trim_removes_temporary_files_a_killed_run_left_but_not_a_write_in_progress()
    {
        using var temp = new TempFolder();
        var raster = Path.Combine(temp.Path, "art_10x10.rgba.z");
        File.WriteAllBytes(raster, new byte[1000]);
        var left = raster + ".1a2b3c4d.tmp";
        var writing = raster + ".5e6f7a8b.tmp";
        File.WriteAllBytes(left, new byte[500]);
        File.WriteAllBytes(writing, new byte[500]);
        // Age alone tells the two temporary files apart: this one is set back two days, while the
        // other keeps the time at which it was just written.
        File.SetLastWriteTimeUtc(left, DateTime.UtcNow.AddDays(-2));

        // Far under the limit, so no raster goes; the stale temporary file goes all the same.
        Assert.Equal(0, RasterCache.TrimDisk(temp.Path, 1_000_000));
        // The file is gone although TrimDisk returned 0, so the returned count covers rasters
        // only.
        Assert.False(File.Exists(left));
        Assert.True(File.Exists(writing));
        Assert.True(File.Exists(raster));
    }

    /// <summary>
    /// The steps are powers of 1.25: 1.3 lies past 1.25 and goes up to 1.25 × 1.25 = 1.5625, and
    /// 0.7 goes up to 1 / 1.25 = 0.8. A scale already on a step stays there, and 0 gives 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.01f, 1.25f)]
    [InlineData(1.25f, 1.25f)]
    [InlineData(1.3f, 1.5625f)]
    [InlineData(0.8f, 0.8f)]
    [InlineData(0.7f, 0.8f)]
    [InlineData(0f, 1f)]
    public void Scales_round_up_to_steps_of_a_quarter(float scale, float bucket) =>
        Assert.Equal(bucket, RasterBuckets.BucketScale(scale), 3);

    [Theory]
    [InlineData(1920, 1080, 1.04f, 1920, 1080)] // a screen-sized picture drawn a little larger keeps the screen's pixels
    [InlineData(1920, 1080, 1.07f, 2400, 1350)] // more than a little takes the next step
    [InlineData(100, 100, 1.04f, 125, 125)] // small pictures always round up
    [InlineData(1920, 1080, 0.82f, 1536, 864)]
    public void Big_pictures_drawn_a_few_per_cent_larger_than_a_step_keep_that_step(int w, int h, float scale, int pw, int ph)
    {
        // For 1920×1080 a scale of 1.04 stays at step 1 while 1.07 goes to 1.25, which gives
        // 2400×1350. In the same way 0.82 stays at 0.8, and 1920 × 0.8 = 1536.
        var (width, height, _) = RasterBuckets.PixelSize(w, h, scale);
        Assert.Equal((pw, ph), (width, height));
    }

    [Fact]
    public void A_small_picture_of_one_colour_stretched_far_is_drawn_at_its_own_size()
    {
        using var temp = new TempFolder();
        using var cache = new RasterCache(temp.Path, workers: 1);
        var veil = Texture.FromSvg("veil", "<svg xmlns='http://www.w3.org/2000/svg' width='32' height='32'><rect width='32' height='32' fill='#0b1030' fill-opacity='0.6'/></svg>", 32, 32);
        var flat = cache.RasterNow(veil, 2048, 2048);
        // The returned raster can be smaller than the size asked for, so callers must read its
        // Width and Height.
        Assert.Equal((32, 32), (flat.Width, flat.Height));
        var (r, g, b, a) = Px(flat, 31, 31);
        // Opacity 0.6 of 255 is 153. Premultiplied green is then 16 × 153 / 255 = 9.6, which may
        // be stored as 9 or 10, so the colours are compared with a tolerance of 1.
        Assert.InRange(a, 152, 154);
        Assert.Equal((0x0b * a / 255, 0x10 * a / 255, 0x30 * a / 255), (r, g, b), new Near(1));

        // A picture with more than one colour is drawn at the size asked for.
        var art = Texture.FromSvg("snowball", Snowball, 64, 32);
        Assert.Equal((1024, 512), (cache.RasterNow(art, 1024, 512).Width, cache.RasterNow(art, 1024, 512).Height));
    }

    private sealed class Near(int tolerance) : IEqualityComparer<(int, int, int)>
    {
        public bool Equals((int, int, int) x, (int, int, int) y) =>
            Math.Abs(x.Item1 - y.Item1) <= tolerance && Math.Abs(x.Item2 - y.Item2) <= tolerance && Math.Abs(x.Item3 - y.Item3) <= tolerance;
        /// <summary>
        /// Values that count as equal must share a hash code, and closeness does not divide numbers
        /// into fixed groups, so one constant is the only choice that fits.
        /// </summary>
        public int GetHashCode((int, int, int) obj) => 0;
    }

    [Fact]
    public void Huge_drawings_are_capped_at_the_largest_texture_side()
    {
        // Four times 1920 would be 7680, over the cap. Both sides shrink together to keep the
        // shape, so the height lands near 2304, which fits a width of 4096 at 16:9, and the
        // returned scale is the reduced one.
        var (w, h, s) = RasterBuckets.PixelSize(1920, 1080, 4f);
        Assert.Equal(RasterBuckets.MaxSide, w);
        Assert.InRange(h, 2300, 2304);
        Assert.True(s < 4f);
    }

    [Theory]
    [InlineData(100_000_000, 100_000_000, 1f, 1280, 720, true)]
    [InlineData(100_000_000, 10, 1f, 1920, 1080, false)]
    // The game's largest pictures, a background and a panorama, on small and ordinary screens.
    [InlineData(2600, 1080, 1f, 1920, 1080, false)]
    [InlineData(3000, 460, 1f, 1920, 1080, false)]
    [InlineData(2600, 1080, 0.6667f, 1280, 720, false)]
    public void A_picture_is_made_with_no_more_pixels_than_two_screens_hold(int w, int h, float scale, int screenW, int screenH, bool capped)
    {
        long limit = RasterBuckets.ScreenLimit(screenW, screenH);
        var (pw, ph, s) = RasterBuckets.PixelSize(w, h, scale, limit);
        Assert.True((long)pw * ph <= limit, $"{pw}x{ph} over {limit}");
        // The strip of 100,000,000 by 10 does not count as beyond the limit, because the cap on
        // the longest side already brings it under.
        Assert.Equal(capped, RasterBuckets.IsBeyond(w, h, scale, limit));
        // What is not beyond the screen is made exactly as it would be without the limit.
        if (!capped) Assert.Equal(RasterBuckets.PixelSize(w, h, scale), (pw, ph, s));
    }

    [WindowFact]
    public void Art_of_an_absurd_size_drawn_enormous_costs_no_more_than_the_screen_can_show()
    {
        using var temp = new TempFolder();
        var shot = temp.File("absurd.png");
        var art = SvgArt.FromText("absurdMoon", """
            <svg xmlns="http://www.w3.org/2000/svg" width="1e8" height="1e8" viewBox="0 0 10 10">
              <rect width="10" height="10" fill="#203060"/><circle cx="5" cy="5" r="4" fill="#f0e080"/>
            </svg>
            """);
        // The size comes from the width and height attributes, exponent included, and not from the
        // 10×10 viewBox.
        Assert.Equal((100_000_000, 100_000_000), (art.Width, art.Height));
        var lines = new List<string>();
        void OnLine(LogLevel level, string line) { if (line.Contains("absurdMoon")) lock (lines) lines.Add(line); }
        Log.LineWritten += OnLine;
        try
        {
            using var host = new DesktopHost(new DesktopHostOptions
            {
                Width = 640, Height = 360, Audio = false, Title = "absurd art", Frames = 20, ScreenshotPath = shot, RasterCacheFolder = temp.File("raster"),
            });
            var list = new DrawList { ClearColor = Color.Black };
            var input = new InputFrame();
            Assert.Equal(0, host.Run(_ =>
            {
                host.PollInput(input);
                list.Clear();
                // At its own size, centred on the screen: a sliver of the moon's middle shows.
                list.Add(new DrawCommand
                {
                    Kind = DrawKind.Sprite, Texture = art, Source = new Rect(0, 0, art.Width, art.Height), Size = new Vector2(art.Width, art.Height),
                    Transform = Matrix3x2.CreateTranslation(320 - art.Width / 2f, 180 - art.Height / 2f), Color = Color.White,
                });
                host.Present(list);
            }));
            var (count, bytes) = host.Textures;
            Assert.Equal(1, count);
            // Four bytes for each pixel the screen limit allows; the art at its own size would
            // need 40,000,000,000,000,000 bytes.
            Assert.InRange(bytes, 1, RasterBuckets.ScreenLimit(640, 360) * 4);
            // The art is drawn on all 20 frames, yet the warning may appear only once.
            lock (lines) Assert.Contains("more pixels than the screen can show", Assert.Single(lines));
            var img = Screenshot.Load(shot);
            // The screen's centre shows the picture's centre, (5, 5) in the viewBox, which lies
            // inside the circle and so has the moon's colour.
            Assert.True(Screenshot.Near(img.At(320, 180), 0xf0, 0xe0, 0x80), $"the moon's middle is {img.At(320, 180)}");
        }
        finally { Log.LineWritten -= OnLine; }
    }

    private static (int, int, int, int) Px(RasterImage img, int x, int y)
    {
        // Rows follow each other without gaps, four bytes to a pixel: (10, 10) in a raster 128
        // wide starts at (10 × 128 + 10) × 4 = 5160. An x past the width would read from the next
        // row without an error.
        int i = (y * img.Width + x) * 4;
        return (img.Pixels[i], img.Pixels[i + 1], img.Pixels[i + 2], img.Pixels[i + 3]);
    }
}
