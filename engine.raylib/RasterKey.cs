namespace Hearth.Raylib;

/// <summary>
/// One rasterisation of one picture: the art's content hash, the pixel size the picture is drawn at
/// and the outline baked around it (the image is then <see cref="OutlineStyle.Pad"/> larger on every side).
/// </summary>
public readonly record struct RasterKey(string ContentHash, int Width, int Height, OutlineStyle Outline = default)
{
    /// <summary>File name in the disk cache; the hash keeps edited art from reading stale pixels.</summary>
    public string FileName => $"{ContentHash}_{Width}x{Height}{Outline.FileSuffix}.rgba.z";

    /// <summary>Size of the stored image, outline margin included.</summary>
    public int ImageWidth => Width + 2 * Outline.Pad;
    public int ImageHeight => Height + 2 * Outline.Pad;

    /// <summary>The same picture without its outline.</summary>
    public RasterKey Plain => this with { Outline = OutlineStyle.None };

    public override string ToString() => $"{ContentHash[..Math.Min(12, ContentHash.Length)]}@{Width}x{Height}{Outline.FileSuffix}";
}
