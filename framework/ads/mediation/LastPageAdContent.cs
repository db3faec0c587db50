namespace Zel.ADS.Mediation;

/// <summary>The service's own fallback advert (a house advert); also the form of its cache file.</summary>
public sealed class LastPageAdContent
{
    public string headline = "";
    public string adText = "";
    public string destinationURL = "";
    public string imageURL = "";
    public string iconURL = "";
}
