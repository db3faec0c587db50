/*
 * Drives a window with a hand-made draw list to show that pixels changed during a run reach the
 * screen. An 8×8 page starts red and turns half-transparent white on the seventh of twelve frames,
 * so the screenshot has to show the second state.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Render;

namespace Hearth.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class PixelTextureTests
{
    /// <summary>The drawing page paints into a pixel texture: every change must reach the screen, with straight alpha.</summary>
    [WindowFact]
    public void A_painted_pixel_texture_shows_its_latest_pixels_blended_by_alpha()
    {
        using var temp = new TempFolder();
        var shot = temp.File("pixels.png");
        var canvas = Texture.FromPixels("page", 8, 8);
        Fill(canvas, 255, 0, 0, 255);
        using var host = new DesktopHost(new DesktopHostOptions
        {
            Width = 640, Height = 360, Audio = false, Title = "pixels", Frames = 12, ScreenshotPath = shot, RasterCacheFolder = temp.File("raster"),
        });
        var list = new DrawList { ClearColor = Color.Black };
        var input = new InputFrame();
        int frame = 0;
        Assert.Equal(0, host.Run(_ =>
        {
            // Half-way through, the page turns half-transparent white.
            if (frame++ == 6)
            {
                Fill(canvas, 255, 255, 255, 128);
                // Comes after Fill, which only writes into the array; this call announces the new
                // pixels.
                canvas.MarkPixelsChanged();
            }
            host.PollInput(input);
            // The same list serves every frame. Without this the sprites would pile up, and
            // stacked half-transparent copies would come out brighter than the grey expected
            // below.
            list.Clear();
            list.Add(new DrawCommand
            {
                Kind = DrawKind.Sprite, Texture = canvas, Source = new Rect(0, 0, 8, 8), Size = new Vector2(160, 160),
                Transform = Matrix3x2.CreateTranslation(100, 100), Color = Color.White,
            });
            host.Present(list);
        }));

        var img = Screenshot.Load(shot);
        // The sprite covers 100 to 260 on both axes, so 180 is its centre, well away from its
        // edges.
        var c = img.At(180, 180);
        // White at alpha 128 over black: about 128 grey; red would mean the update never arrived.
        Assert.InRange(c.Red, 118, 138);
        Assert.InRange(c.Green, 118, 138);
        Assert.InRange(c.Blue, 118, 138);
    }

    private static void Fill(Texture t, byte r, byte g, byte b, byte a)
    {
        // Four bytes per pixel in the order red, green, blue, alpha: 8×8 pixels make 256 bytes.
        var p = t.Pixels!;
        for (int i = 0; i < p.Length; i += 4) { p[i] = r; p[i + 1] = g; p[i + 2] = b; p[i + 3] = a; }
    }
}
