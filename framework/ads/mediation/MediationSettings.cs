using Hearth.Core;

namespace Zel.ADS.Mediation;

/// <summary>
/// The switches of the local mediation service that the framework sets before building a manager, and
/// the clock its delays and interval run on (the engine's real-time clock, virtual on the headless host).
/// </summary>
public static class MediationSettings
{
    public const string ServiceName = "Snowy Test Mediation";
    public const string ServiceVersion = "1.0.0";

    private static double _intervalStart = double.NegativeInfinity;
    private static float? _interval;
    private static float? _bannerRefresh;
    private static bool? _debug;

    /// <summary>Where every delay and the interstitial interval are measured.</summary>
    internal static Func<double> clock = () => Time.RealtimeSinceStartup;

    public static double Now => clock();

    /// <summary>Seconds between two interstitials (the preset's value until set).</summary>
    public static float interstitialInterval
    {
        get => _interval ?? MediationPreset.Current.interstitial_interval;
        set => _interval = MathF.Max(0, value);
    }

    public static float bannerRefreshInterval
    {
        get => _bannerRefresh ?? MediationPreset.Current.banner_refresh_interval;
        set => _bannerRefresh = MathF.Max(0, value);
    }

    /// <summary>Events are queued to the engine's thread; otherwise they arrive on the service's worker.</summary>
    public static volatile bool isMainThreadEvents;

    public static bool analyticsCollectionEnabled;

    /// <summary>An interstitial may be served in place of a rewarded video that would earn less.</summary>
    public static bool allowInterstitialInsteadOfRewarded;

    public static ConsentStatus userConsent = ConsentStatus.Undefined;

    /// <summary>Adverts play silent.</summary>
    public static volatile bool muteAdSounds;

    public static TaggedAudience taggedAudience => MediationPreset.Current.tagged_audience;

    public static bool isDebugMode
    {
        get => _debug ?? MediationPreset.Current.debug_mode;
        set => _debug = value;
    }

    /// <summary>The service's fallback advert, shown when no network has one.</summary>
    public static LastPageAdContent? lastPageAdContent { get; private set; }

    public static void SetLastPageAdContent(LastPageAdContent? content) => lastPageAdContent = content;

    /// <summary>Starts the interstitial interval again from now.</summary>
    public static void RestartInterstitialInterval() => _intervalStart = Now;

    /// <summary>Seconds left until the next interstitial may be served.</summary>
    public static double InterstitialIntervalLeft => Math.Max(0, _intervalStart + interstitialInterval - Now);

    public static bool IsInterstitialIntervalPassed => Now >= _intervalStart + interstitialInterval;

    /// <summary>Back to a fresh process (tests).</summary>
    internal static void Forget()
    {
        _intervalStart = double.NegativeInfinity;
        _interval = null;
        _bannerRefresh = null;
        _debug = null;
        isMainThreadEvents = false;
        analyticsCollectionEnabled = false;
        allowInterstitialInsteadOfRewarded = false;
        userConsent = ConsentStatus.Undefined;
        muteAdSounds = false;
        lastPageAdContent = null;
        clock = () => Time.RealtimeSinceStartup;
    }
}
