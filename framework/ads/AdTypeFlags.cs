namespace Zel.ADS;

/// <summary>Advertisement formats; the first three bits match the mediation service's own format flags.</summary>
[Flags]
public enum AdTypeFlags
{
    None = 0,
    Small = 1,
    Interstitial = 2,
    Rewarded = 4,
    Native = 8,
    MediumRectangle = 16,
    Everything = 31,
}
