namespace Hearth.Raylib;

/// <summary>
/// Pixels of rasterised art: RGBA8, rows from the top, alpha premultiplied (what Skia draws and what
/// the window blends with, so edges stay clean when scaled).
/// </summary>
public sealed class RasterImage
{
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    /// <summary>True when the art could not be drawn and this is the checker placeholder.</summary>
    public bool IsPlaceholder { get; }

    public RasterImage(int width, int height, byte[] pixels, bool isPlaceholder = false)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
        IsPlaceholder = isPlaceholder;
    }

    /// <summary>Straight (not premultiplied) RGBA at (x, y from the top), for checks and the window icon.</summary>
    public (byte R, byte G, byte B, byte A) GetStraight(int x, int y)
    {
        int i = (y * Width + x) * 4;
        byte a = Pixels[i + 3];
        if (a == 0) return (0, 0, 0, 0);
        return (Unmul(Pixels[i], a), Unmul(Pixels[i + 1], a), Unmul(Pixels[i + 2], a), a);
    }

    /// <summary>A copy with straight alpha.</summary>
    public byte[] ToStraightAlpha()
    {
        var copy = (byte[])Pixels.Clone();
        for (int i = 0; i < copy.Length; i += 4)
        {
            byte a = copy[i + 3];
            if (a == 0 || a == 255) continue;
            copy[i] = Unmul(copy[i], a);
            copy[i + 1] = Unmul(copy[i + 1], a);
            copy[i + 2] = Unmul(copy[i + 2], a);
        }
        return copy;
    }

    private static byte Unmul(byte c, byte a) => (byte)Math.Min(255, (c * 255 + a / 2) / a);
}
