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

    /// <summary>Pixel size for a picture of natural size <paramref name="naturalW"/>×<paramref name="naturalH"/> drawn at <paramref name="scale"/>.</summary>
    public static (int Width, int Height, float Scale) PixelSize(int naturalW, int naturalH, float scale)
    {
        float s = BucketScale(scale);
        if ((double)naturalW * naturalH * s * s > BigPixels) s = BucketScale(scale / BigSlack);
        float longest = Math.Max(naturalW, naturalH) * s;
        if (longest > MaxSide) s *= MaxSide / longest;
        int w = Math.Clamp((int)MathF.Ceiling(naturalW * s - 1e-3f), 1, MaxSide);
        int h = Math.Clamp((int)MathF.Ceiling(naturalH * s - 1e-3f), 1, MaxSide);
        return (w, h, s);
    }
}
