/*
 * Parses SVG text into a recorded picture, then replays it onto a canvas that writes straight into
 * the byte array handed back in the result. Each call makes its own parser, surface and buffer.
 */
using SkiaSharp;
using Svg.Skia;

namespace Hearth.Raylib;

/// <summary>Draws SVG text into premultiplied RGBA pixels of an exact size; safe to use from several threads.</summary>
public static class SvgRasterizer
{
    /// <summary>Rasterises the whole SVG document stretched to <paramref name="width"/> × <paramref name="height"/>.</summary>
    /// <exception cref="InvalidDataException">The text is not drawable SVG.</exception>
    public static unsafe RasterImage Rasterize(string svgText, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        using var svg = new SKSvg();
        SKPicture? picture;
        try { picture = svg.FromSvg(svgText); }
        catch (Exception ex) { throw new InvalidDataException($"not valid SVG ({ex.GetType().Name}: {FirstLine(ex.Message)})", ex); }
        if (picture == null) throw new InvalidDataException("not valid SVG (nothing to draw)");
        var bounds = picture.CullRect;
        // The negated test also refuses NaN sizes, and the scale below divides by both.
        if (!(bounds.Width > 0 && bounds.Height > 0))
            throw new InvalidDataException("the SVG has no size (give it width/height or a viewBox)");

        var pixels = new byte[width * height * 4];
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        fixed (byte* p = pixels)
        {
            // The surface draws into the pinned array without owning it, so it must be disposed
            // before the fixed block ends.
            using var surface = SKSurface.Create(info, (IntPtr)p, width * 4);
            if (surface == null) throw new InvalidDataException($"cannot make a {width}x{height} drawing surface");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            // Points go through the later call first: the translate moves the art's corner to the
            // origin, then the scale stretches it. With Left 10, Width 50 and width 100, x = 60
            // lands at (60 - 10) × 2 = 100.
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return new RasterImage(width, height, pixels);
    }

    private static string FirstLine(string s)
    {
        int n = s.IndexOfAny(['\r', '\n']);
        return n < 0 ? s : s[..n];
    }
}
