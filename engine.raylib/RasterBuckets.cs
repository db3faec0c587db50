namespace Hearth.Raylib;

/// <summary>
/// Sizes art is rasterised at: scales in steps of ×1.25, rounded up, so a window being dragged larger
/// re-rasterises a picture a handful of times instead of every frame.
/// </summary>
public static class RasterBuckets
{
    public const float Step = 1.25f;
    /// <summary>Largest texture side we make; bigger drawings are scaled up from it.</summary>
    public const int MaxSide = 4096;

    private static readonly float LogStep = MathF.Log(Step);

    /// <summary>The smallest step scale at or above <paramref name="scale"/>.</summary>
    public static float BucketScale(float scale)
    {
        if (!(scale > 0) || float.IsInfinity(scale)) return 1f;
        scale = Math.Clamp(scale, 1f / 64f, 64f);
        // A hair of slack so that exactly 1.25^k stays k instead of jumping to k+1 through rounding.
        int k = (int)MathF.Ceiling(MathF.Log(scale) / LogStep - 1e-3f);
        return MathF.Pow(Step, k);
    }

    /// <summary>
    /// Rasters of more pixels than this (half a screen's worth) take the step below when drawn at most
    /// <see cref="BigSlack"/> larger than it: a picture a few per cent larger than the screen is
    /// then not made with half as many pixels again.
    /// </summary>
    public const long BigPixels = 1L << 19;
    public const float BigSlack = 1.06f;

    /// <summary>Screens' worth of pixels a picture is made with at most: the largest art, a panorama, holds less.</summary>
    public const int ScreensOfPixels = 2;

    /// <summary>Most pixels a picture needs on a screen of <paramref name="screenW"/>×<paramref name="screenH"/>.</summary>
    public static long ScreenLimit(int screenW, int screenH) => ScreensOfPixels * (long)Math.Max(1, screenW) * Math.Max(1, screenH);

    /// <summary>True when the picture at <paramref name="scale"/> would need more than <paramref name="maxPixels"/>, even at <see cref="MaxSide"/>.</summary>
    public static bool IsBeyond(int naturalW, int naturalH, float scale, long maxPixels) =>
        Pixels(naturalW, naturalH, SideCapped(naturalW, naturalH, scale)) > maxPixels;

    /// <summary>
    /// Pixel size for a picture of natural size <paramref name="naturalW"/>×<paramref name="naturalH"/> drawn at
    /// <paramref name="scale"/>, with at most <see cref="MaxSide"/> on a side and <paramref name="maxPixels"/> in all.
    /// </summary>
    public static (int Width, int Height, float Scale) PixelSize(int naturalW, int naturalH, float scale, long maxPixels = long.MaxValue)
    {
        float s = SideCapped(naturalW, naturalH, scale);
        double pixels = Pixels(naturalW, naturalH, s);
        if (pixels > maxPixels)
        {
            // Rounded down, so the picture stays within the limit.
            s *= (float)Math.Sqrt(maxPixels / pixels);
            return (Math.Clamp((int)(naturalW * s), 1, MaxSide), Math.Clamp((int)(naturalH * s), 1, MaxSide), s);
        }
        int w = Math.Clamp((int)MathF.Ceiling(naturalW * s - 1e-3f), 1, MaxSide);
        int h = Math.Clamp((int)MathF.Ceiling(naturalH * s - 1e-3f), 1, MaxSide);
        return (w, h, s);
    }

    private static float SideCapped(int naturalW, int naturalH, float scale)
    {
        float s = BucketScale(scale);
        if ((double)naturalW * naturalH * s * s > BigPixels) s = BucketScale(scale / BigSlack);
        float longest = Math.Max(naturalW, naturalH) * s;
        return longest > MaxSide ? s * (MaxSide / longest) : s;
    }

    private static double Pixels(int naturalW, int naturalH, float s) => (double)naturalW * s * naturalH * s;
}
