namespace Zel.ADS.Mediation;

/// <summary>The user's answer to the advertising-consent question.</summary>
public enum ConsentStatus
{
    Undefined = 0,
    Accepted = 1,
    Denied = 2,
}
