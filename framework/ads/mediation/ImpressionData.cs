namespace Zel.ADS.Mediation;

/// <summary>What the service reports about one shown advert.</summary>
public sealed class ImpressionData
{
    public AdType format;
    public AdNetwork network;

    /// <summary>The creative's identifier; may be empty.</summary>
    public string creativeIdentifier = "";

    /// <summary>Revenue of every impression of this installation so far, in US dollars.</summary>
    public double lifetimeRevenue;

    /// <summary>Impressions of this installation so far, this one included.</summary>
    public int impressionDepth;

    public override string ToString() =>
        format + " by " + network + (creativeIdentifier.Length > 0 ? "(" + creativeIdentifier + ")" : "") + " depth " + impressionDepth;
}
