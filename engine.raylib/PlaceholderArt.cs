namespace Hearth.Raylib;

/// <summary>
/// What broken art shows instead: a magenta and white checker with a dark cross, loud enough that a
/// developer spots it at once, harmless for a child who only sees a strange box.
/// </summary>
public static class PlaceholderArt
{
    public static RasterImage Create(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var px = new byte[width * height * 4];
        int cell = Math.Max(2, Math.Min(width, height) / 8);
        float thickness = Math.Max(1.5f, Math.Min(width, height) / 40f);
        float diag = MathF.Sqrt(width * (float)width + height * (float)height);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            int i = (y * width + x) * 4;
            bool magenta = ((x / cell) + (y / cell)) % 2 == 0;
            byte r = 255, g = magenta ? (byte)0 : (byte)255, b = 255;
            // Distance to both diagonals: |cross product| / length.
            float d1 = MathF.Abs(x * (float)height - y * (float)width) / diag;
            float d2 = MathF.Abs(x * (float)height - (height - 1 - y) * (float)width) / diag;
            if (d1 < thickness || d2 < thickness) { r = 40; g = 20; b = 40; }
            px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = 255;
        }
        return new RasterImage(width, height, px, isPlaceholder: true);
    }
}
