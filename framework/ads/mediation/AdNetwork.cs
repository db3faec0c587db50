namespace Zel.ADS.Mediation;

/// <summary>Who served an impression. The local service serves its own test adverts only.</summary>
public enum AdNetwork
{
    None = 0,
    LocalTestAds = 1,
    /// <summary>The service's own fallback advert, shown when no network has one.</summary>
    LastPageAd = 2,
}
