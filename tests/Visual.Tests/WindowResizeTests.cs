/*
 * Checks when the host makes a new raster of an SVG picture as its drawn size changes. Both tests
 * drive a real window from the frame callback, which acts as a small state machine: it waits for
 * the first raster, changes the window or the drawn size, then watches host.Rasters.Rasterised.
 * Each run ends itself with RequestQuit, and the counters kept by the callback are asserted
 * afterwards. Each test has its own raster folder, so no earlier raster can upset the counts.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Render;

namespace Hearth.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowResizeTests
{
    private const string Star = """
        <svg xmlns="http://www.w3.org/2000/svg" width="216" height="216">
          <path d="M108 8 L138 80 L212 84 L154 132 L174 206 L108 164 L42 206 L62 132 L4 84 L78 80 Z" fill="#ffd040"/>
        </svg>
        """;

    /// <summary>
    /// Doubling the window takes the star from 180 to 360 px, and that must cost exactly one more
    /// raster. After the resize the test no longer calls PrepareTexture, so the second raster has
    /// to come from drawing alone.
    /// </summary>
    [WindowFact]
    public void A_bigger_window_rasterises_the_art_again_once_and_the_screen_follows()
    {
        using var temp = new TempFolder();
        var shot = temp.File("resized.png");
        var star = Texture.FromSvg("star", Star, 216, 216);
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Width = 640, Height = 360, Audio = false, Title = "resize", Frames = 600,
            RasterCacheFolder = temp.File("raster"),
        });
        var list = new DrawList();
        var input = new InputFrame();
        var sizes = new List<(int, int)>();
        // -1 means the window has not been resized yet; it selects the branch below, so the resize
        // happens once and frames are counted only after it.
        int rastersBeforeResize = -1, framesAfterResize = 0;
        host.Run(_ =>
        {
            // Grow the window once the small raster is on screen; then run 30 frames at the new size.
            if (rastersBeforeResize < 0 && host.ScreenHeight == 360 && host.PrepareTexture(star, 180f / 216f))
            {
                rastersBeforeResize = host.Rasters.Rasterised;
                Raylib_cs.Raylib.SetWindowSize(1280, 720);
            }
            else if (rastersBeforeResize >= 0 && ++framesAfterResize == 30)
            {
                // Both requests come before this frame's Present, while the star is still going to
                // be drawn.
                host.CaptureNextFrame(shot);
                host.RequestQuit();
            }
            host.PollInput(input);
            list.Clear();
            // Half the screen high, as a camera-bound picture would be.
            float side = host.ScreenHeight / 2f;
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite, Texture = star, Source = new Rect(0, 0, 216, 216), Size = new Vector2(side, side),
                Transform = Matrix3x2.CreateTranslation(10, 10), Color = Color.White,
            });
            sizes.Add((host.ScreenWidth, host.ScreenHeight));
            host.Present(list);
        });

        Assert.True(host.ScreenshotSaved);
        Assert.Contains((640, 360), sizes);
        // One size is recorded per frame, so the last entry is the size at quitting.
        Assert.Equal((1280, 720), sizes[^1]);
        Assert.Equal(1, rastersBeforeResize);
        Assert.Equal(2, host.Rasters.Rasterised);
        var img = Screenshot.Load(shot);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        // The star's middle, at the new size.
        Assert.True(Screenshot.Near(img.At(10 + 180, 10 + 180), 0xff, 0xd0, 0x40, 20), $"star centre {img.At(190, 190)}");
    }

    [WindowFact]
    public void A_picture_drawn_small_for_a_moment_keeps_its_big_raster_and_is_made_smaller_only_when_it_stays_small()
    {
        using var temp = new TempFolder();
        var star = Texture.FromSvg("star", Star, 216, 216);
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Width = 640, Height = 360, Audio = false, Title = "shrink", Frames = 900,
            RasterCacheFolder = temp.File("raster"),
        });
        var list = new DrawList();
        var input = new InputFrame();
        // Big until its raster is there, then small for a moment (a squash, another use), big again, then small for good.
        int frame = 0, bigReadyAt = -1, afterMoment = -1, smallAt = -1;
        host.Run(_ =>
        {
            frame++;
            // Asked only until it first succeeds; from then on the drawn size alone tells the host
            // what is needed.
            if (bigReadyAt < 0 && host.PrepareTexture(star, 1f)) bigReadyAt = frame;
            // With the raster ready at frame 10, the star is small in frames 10 to 69, big in 70
            // to 100 and small from 101 on.
            bool small = bigReadyAt > 0 && (frame < bigReadyAt + 60 || frame > bigReadyAt + 90);
            if (frame == bigReadyAt + 90) afterMoment = host.Rasters.Rasterised;
            // Counts frames from the start of the last small spell until another raster appears.
            if (smallAt < 0 && bigReadyAt > 0 && frame > bigReadyAt + 90 && host.Rasters.Rasterised > afterMoment) smallAt = frame - (bigReadyAt + 90);
            // Waits for pending work, so a raster still under way is not missed by the final
            // count.
            if (smallAt > 0 && host.Rasters.Pending == 0) host.RequestQuit();
            host.PollInput(input);
            list.Clear();
            float side = small ? 40 : 216;
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite, Texture = star, Source = new Rect(0, 0, 216, 216), Size = new Vector2(side, side),
                Transform = Matrix3x2.CreateTranslation(10, 10), Color = Color.White,
            });
            host.Present(list);
        });

        Assert.True(bigReadyAt > 0, "the big raster never arrived");
        // Still one raster after the 60 small frames and the return to big: no small one was made,
        // and the big one was not made again.
        Assert.Equal(1, afterMoment);
        // The lower bound lies above the 60-frame spell that must not trigger a raster; -1, for
        // one that never came, fails as well.
        Assert.InRange(smallAt, 100, 400);
        Assert.Equal(2, host.Rasters.Rasterised);
    }
}
