namespace Zel.ADS.Mediation;

/// <summary>The mediation service's ad formats; their names appear in stored keys ("LastActiveNetwork" + name).</summary>
public enum AdType
{
    Banner = 0,
    Interstitial = 1,
    Rewarded = 2,
}
