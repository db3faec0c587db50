namespace Zel.ADS.Mediation;

/// <summary>A banner size in density-independent points (one point is one pixel at 160 dpi).</summary>
public readonly record struct AdSize(int Width, int Height)
{
    /// <summary>The standard phone banner.</summary>
    public static readonly AdSize Banner = new(320, 50);

    public static readonly AdSize LargeBanner = new(320, 100);

    public static readonly AdSize Leaderboard = new(728, 90);

    public override string ToString() => Width + "x" + Height;
}
