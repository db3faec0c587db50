using SkiaSharp;

namespace Hearth.Raylib.Tests;

/// <summary>A saved PNG read back for sanity checks; coordinates with y up, like the engine's screen.</summary>
public sealed class Screenshot
{
    private readonly SKBitmap _bitmap;

    public int Width => _bitmap.Width;
    public int Height => _bitmap.Height;

    private Screenshot(SKBitmap bitmap) => _bitmap = bitmap;

    /// <summary>Reads the PNG; with SNOWY_VISUAL_SHOTS set, a copy is kept there to look at.</summary>
    public static Screenshot Load(string path)
    {
        var keep = Environment.GetEnvironmentVariable("SNOWY_VISUAL_SHOTS");
        if (!string.IsNullOrEmpty(keep) && File.Exists(path))
        {
            Directory.CreateDirectory(keep);
            File.Copy(path, System.IO.Path.Combine(keep, System.IO.Path.GetFileName(path)), overwrite: true);
        }
        return new(SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not an image"));
    }

    public SKColor At(int x, int yUp) => _bitmap.GetPixel(x, Height - 1 - yUp);

    /// <summary>Distinct colours after dropping the low 3 bits of each channel (so blending noise does not count).</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < Height; y += 2)
        for (int x = 0; x < Width; x += 2)
        {
            var c = _bitmap.GetPixel(x, y);
            seen.Add((c.Red >> 3) << 10 | (c.Green >> 3) << 5 | (c.Blue >> 3));
        }
        return seen.Count;
    }

    /// <summary>Fraction of pixels in the box (lower-left x0,y0 to x1,y1, y up) that match.</summary>
    public double Fraction(int x0, int y0, int x1, int y1, Func<SKColor, bool> match)
    {
        int hits = 0, total = 0;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
        {
            total++;
            if (match(At(x, y))) hits++;
        }
        return total == 0 ? 0 : hits / (double)total;
    }

    public static bool Near(SKColor c, byte r, byte g, byte b, int tolerance = 24) =>
        Math.Abs(c.Red - r) <= tolerance && Math.Abs(c.Green - g) <= tolerance && Math.Abs(c.Blue - b) <= tolerance;
}
