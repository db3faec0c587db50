namespace Zel.ADS.Mediation;

/// <summary>Names of the extra values a manager builder accepts.</summary>
public static class MediationExtras
{
    /// <summary>Facebook's limited data use ("LDU_1_1000": limited, country and state chosen by the network).</summary>
    public const string FacebookDataProcessingOptions = "FacebookDataProcessingOptions";

    /// <summary>"1" when the user allowed tracking, else "0".</summary>
    public const string FacebookAdvertiserTracking = "FacebookAdvertiserTrackingEnabled";
}
