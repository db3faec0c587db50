using System.Security.Cryptography;
using System.Text;

namespace Hearth.Render;

/// <summary>
/// A picture the backends can draw: either vector art (SVG text, rasterised by the backend at the size
/// it is drawn at) or a pixel buffer the game writes (RGBA8, bumped <see cref="PixelsVersion"/> on change).
/// <see cref="Width"/> and <see cref="Height"/> are the natural size in design pixels.
/// </summary>
public sealed class Texture
{
    private static int _nextId;

    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public string Name { get; }
    public int Width { get; private set; }
    public int Height { get; private set; }

    /// <summary>SVG source text, or null for a pixel texture.</summary>
    public string? SvgText { get; }
    /// <summary>Hex SHA-256 of the SVG text; the backends' raster cache is keyed by it.</summary>
    public string? ContentHash { get; }

    /// <summary>RGBA8 rows from the top, Width × Height × 4 bytes, or null for vector art.</summary>
    public byte[]? Pixels { get; private set; }
    public int PixelsVersion { get; private set; }

    public bool IsVector => SvgText != null;

    private Texture(string name, int width, int height, string? svg, byte[]? pixels)
    {
        Name = name;
        Width = width;
        Height = height;
        SvgText = svg;
        Pixels = pixels;
        if (svg != null)
            ContentHash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(svg))).ToLowerInvariant();
    }

    /// <summary>Vector art with its natural size (from the SVG's width/height or viewBox, read by the caller).</summary>
    public static Texture FromSvg(string name, string svgText, int width, int height) =>
        new(name, Math.Max(1, width), Math.Max(1, height), svgText, null);

    public static Texture FromPixels(string name, int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        rgba ??= new byte[width * height * 4];
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match", nameof(rgba));
        return new Texture(name, width, height, null, rgba);
    }

    /// <summary>Tells the backends that the pixel buffer changed and must be uploaded again.</summary>
    public void MarkPixelsChanged() => PixelsVersion++;

    public override string ToString() => $"Texture({Name}, {Width}x{Height}{(IsVector ? ", svg" : "")})";
}
