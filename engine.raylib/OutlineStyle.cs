using Hearth.Render;

namespace Hearth.Raylib;

/// <summary>
/// The soft outline baked around a picture when it is rasterised: its colour (straight RGBA8) and the
/// radius of the inner ring in raster pixels, in tenths so that keys and file names stay exact. The
/// outer, fainter ring lies at <see cref="OuterRing"/> times the radius.
/// </summary>
public readonly record struct OutlineStyle(uint Rgba, int RadiusTenths)
{
    public const float OuterRing = 1.6f;
    /// <summary>Coverage of the outer ring against the inner one: the edge fades rather than stops.</summary>
    public const float OuterWeight = 0.45f;

    public static readonly OutlineStyle None = default;

    public bool IsNone => RadiusTenths <= 0;
    public float Radius => RadiusTenths / 10f;

    /// <summary>Empty pixels the outline needs on every side of the picture.</summary>
    public int Pad => IsNone ? 0 : (int)MathF.Ceiling(Radius * OuterRing + 1.5f);

    /// <summary>Part of the raster cache's file name ("" without an outline).</summary>
    public string FileSuffix => IsNone ? "" : $"_o{Rgba:x8}r{RadiusTenths}";

    public byte R => (byte)(Rgba >> 24);
    public byte G => (byte)(Rgba >> 16);
    public byte B => (byte)(Rgba >> 8);
    public byte A => (byte)Rgba;

    /// <summary>
    /// The style of an outline <paramref name="designPixels"/> wide on the 1080-line design screen, on a
    /// screen <paramref name="screenHeight"/> pixels high; rasters match the screen, so raster pixels are
    /// screen pixels. Radii step by half a pixel, so a window being resized re-bakes a handful of times.
    /// </summary>
    public static OutlineStyle For(Hearth.Core.Color color, float designPixels, int screenHeight)
    {
        if (!(designPixels > 0) || color.A <= 0) return None;
        float radius = MathF.Max(1.5f, designPixels * screenHeight / 1080f);
        int tenths = (int)MathF.Round(radius * 2f) * 5;
        uint rgba = (uint)PixelMath.ToByte(color.R) << 24 | (uint)PixelMath.ToByte(color.G) << 16
            | (uint)PixelMath.ToByte(color.B) << 8 | PixelMath.ToByte(color.A);
        return new OutlineStyle(rgba, Math.Min(tenths, 640));
    }

    /// <summary>The style a draw command asks for, or <see cref="None"/>.</summary>
    public static OutlineStyle Of(in DrawCommand cmd, int screenHeight) =>
        cmd.Outline ? For(cmd.OutlineColor, cmd.OutlineSize, screenHeight) : None;

    public override string ToString() => IsNone ? "no outline" : $"outline #{Rgba:x8} r{Radius:0.#}";
}
