namespace Hearth.Raylib;

/// <summary>One rasterisation of one picture: the art's content hash and the pixel size it was drawn at.</summary>
public readonly record struct RasterKey(string ContentHash, int Width, int Height)
{
    /// <summary>File name in the disk cache; the hash keeps edited art from reading stale pixels.</summary>
    public string FileName => $"{ContentHash}_{Width}x{Height}.rgba.z";

    public override string ToString() => $"{ContentHash[..Math.Min(12, ContentHash.Length)]}@{Width}x{Height}";
}
