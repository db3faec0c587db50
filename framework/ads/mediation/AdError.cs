namespace Zel.ADS.Mediation;

/// <summary>Why an advert could not be loaded or shown.</summary>
public enum AdError
{
    None = 0,
    NoFill = 1,
    NetworkError = 2,
    NotReady = 3,
    FormatDisabled = 4,
    Internal = 5,
}
