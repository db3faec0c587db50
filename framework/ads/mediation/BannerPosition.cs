namespace Zel.ADS.Mediation;

/// <summary>Where the banner sits on the screen; the framework stores and compares these by number.</summary>
public enum BannerPosition
{
    TopCenter = 0,
    TopLeft = 1,
    TopRight = 2,
    BottomCenter = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Undefined = 7,
}
