namespace Hearth.Raylib;

/// <summary>
/// Adds a soft outline around a rasterised picture, once, when the raster is made: two rings of twelve
/// shifted silhouettes (the outer ring fainter) lie under the picture, so the window draws an outlined
/// sprite as one quad instead of two dozen passes per frame.
/// </summary>
public static class OutlineBaker
{
    private const int Directions = 12;

    /// <summary>A new image, <see cref="OutlineStyle.Pad"/> pixels larger on every side, with the outline under <paramref name="picture"/>.</summary>
    public static RasterImage Bake(RasterImage picture, OutlineStyle style)
    {
        if (style.IsNone) return picture;
        int pad = style.Pad, w = picture.Width, h = picture.Height;
        int ow = w + 2 * pad, oh = h + 2 * pad;
        var src = picture.Pixels;
        var dst = new byte[ow * oh * 4];

        // Shifts and coverages of the 24 silhouettes.
        Span<float> dx = stackalloc float[2 * Directions], dy = stackalloc float[2 * Directions], weight = stackalloc float[2 * Directions];
        float colourAlpha = style.A / 255f;
        for (int i = 0; i < Directions; i++)
        {
            float a = MathF.Tau * i / Directions, c = MathF.Cos(a), s = MathF.Sin(a);
            dx[2 * i] = c * style.Radius * OutlineStyle.OuterRing; dy[2 * i] = s * style.Radius * OutlineStyle.OuterRing;
            weight[2 * i] = colourAlpha * OutlineStyle.OuterWeight;
            dx[2 * i + 1] = c * style.Radius; dy[2 * i + 1] = s * style.Radius;
            weight[2 * i + 1] = colourAlpha;
        }

        var near = NearShape(src, w, h, pad, (int)MathF.Ceiling(style.Radius * OutlineStyle.OuterRing) + 1);
        float cr = style.R / 255f, cg = style.G / 255f, cb = style.B / 255f;
        for (int y = 0; y < oh; y++)
        {
            for (int x = 0; x < ow; x++)
            {
                int o = (y * ow + x) * 4;
                int px = x - pad, py = y - pad;
                bool inside = (uint)px < (uint)w && (uint)py < (uint)h;
                int pa = 0;
                if (inside)
                {
                    int s = (py * w + px) * 4;
                    pa = src[s + 3];
                    dst[o] = src[s]; dst[o + 1] = src[s + 1]; dst[o + 2] = src[s + 2]; dst[o + 3] = (byte)pa;
                }
                if (pa == 255 || !near[y * ow + x]) continue;

                float keep = 1f;
                for (int k = 0; k < weight.Length; k++)
                    keep *= 1f - weight[k] * Alpha(src, w, h, px - dx[k], py - dy[k]);
                float coverage = (1f - keep) * (1f - pa / 255f);
                if (coverage <= 0f) continue;
                // Premultiplied: the picture over the outline.
                dst[o] = Add(dst[o], cr * coverage);
                dst[o + 1] = Add(dst[o + 1], cg * coverage);
                dst[o + 2] = Add(dst[o + 2], cb * coverage);
                dst[o + 3] = Add(dst[o + 3], coverage);
            }
        }
        return new RasterImage(ow, oh, dst, picture.IsPlaceholder);
    }

    private static byte Add(byte value, float add) => (byte)Math.Min(255, value + (int)(add * 255f + 0.5f));

    /// <summary>Alpha (0..1) of the picture at a fractional pixel position, bilinear, transparent outside.</summary>
    private static float Alpha(byte[] src, int w, int h, float x, float y)
    {
        // Indices are pixel centres, so a whole-pixel shift reads exact pixels.
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float tx = x - x0, ty = y - y0;
        float a00 = At(src, w, h, x0, y0), a10 = At(src, w, h, x0 + 1, y0);
        float a01 = At(src, w, h, x0, y0 + 1), a11 = At(src, w, h, x0 + 1, y0 + 1);
        float top = a00 + (a10 - a00) * tx, bottom = a01 + (a11 - a01) * tx;
        return (top + (bottom - top) * ty) * (1f / 255f);
    }

    private static float At(byte[] src, int w, int h, int x, int y) =>
        (uint)x < (uint)w && (uint)y < (uint)h ? src[(y * w + x) * 4 + 3] : 0f;

    /// <summary>
    /// Output pixels within <paramref name="reach"/> of any visible pixel of the picture (a box around
    /// each, found with two running sums), so the far empty margin costs nothing.
    /// </summary>
    private static bool[] NearShape(byte[] src, int w, int h, int pad, int reach)
    {
        int ow = w + 2 * pad, oh = h + 2 * pad;
        var rows = new int[ow * oh];
        var count = new int[ow + 1];
        for (int y = 0; y < oh; y++)
        {
            int py = y - pad;
            count[0] = 0;
            for (int x = 0; x < ow; x++)
            {
                int px = x - pad;
                bool lit = (uint)py < (uint)h && (uint)px < (uint)w && src[(py * w + px) * 4 + 3] != 0;
                count[x + 1] = count[x] + (lit ? 1 : 0);
            }
            for (int x = 0; x < ow; x++)
                rows[y * ow + x] = count[Math.Min(ow, x + reach + 1)] - count[Math.Max(0, x - reach)];
        }
        var near = new bool[ow * oh];
        var column = new int[oh + 1];
        for (int x = 0; x < ow; x++)
        {
            column[0] = 0;
            for (int y = 0; y < oh; y++) column[y + 1] = column[y] + (rows[y * ow + x] != 0 ? 1 : 0);
            for (int y = 0; y < oh; y++)
                near[y * ow + x] = column[Math.Min(oh, y + reach + 1)] - column[Math.Max(0, y - reach)] != 0;
        }
        return near;
    }
}
