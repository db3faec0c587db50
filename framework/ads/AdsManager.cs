using System.Numerics;
using Hearth.Storage;
using Zel.ADS.Mediation;
using Zel.Core;

namespace Zel.ADS;

/// <summary>
/// The framework's layer over the mediation service: creates the service's manager a few seconds after
/// start, shows interstitials and rewarded videos, drives the small banner through its lifecycle, follows
/// the stored enabled formats and the mute flag, remembers which network served each format last and
/// reports ad-revenue milestones. All of it is static; the class is open only for the older facade
/// <see cref="ManagerGoogle"/>.
/// </summary>
public partial class AdsManager
{
    public const string lastNetworkPrefs = "LastActiveNetwork";

    protected const ZelDebug Channel = ZelDebug.ADS;

    /// <summary>The mediation manager, none until created.</summary>
    public static MediationManager? current { get; private set; }

    /// <summary>The mediation service's banner view, none until created.</summary>
    public static BannerView? bannerView { get; private set; }

    /// <summary>The banner size asked of the service; none until set (or until the manager is created).</summary>
    public static AdSize? bannerSize;

    private static BaseBannerLifecycle? _bannerLifecycle;
    private static bool _creationStopped;

    public static SafeEvent<Action<bool>> onAdsEnabled = new();
    public static SafeEvent<Action> onBannerShown = new();
    public static SafeEvent<Action> onBannerHidden = new();
    public static SafeEvent<Action> onInterstitialShown = new();
    public static SafeEvent<Action> onInterstitialClosed = new();
    public static SafeEvent<Action> onRewardedShown = new();
    public static SafeEvent<Action> onRewardedComplete = new();
    public static SafeEvent<Action> onRewardedClosed = new();

    /// <summary>The listeners of the rewarded request in progress; each request ends with exactly one of them.</summary>
    public static SafeEvent<Action> rewardedSuccessListeners = new();
    public static SafeEvent<Action> rewardedFailListeners = new();

    protected AdsManager() { }

    /// <summary>The banner lifecycle in use: a plain one until the game installs its own.</summary>
    public static BaseBannerLifecycle bannerLifecycle
    {
        get => _bannerLifecycle ??= new SmallBannerAdLifecycle();
        internal set => _bannerLifecycle = value;
    }

    internal static BaseBannerLifecycle? bannerLifecycleOrNone => _bannerLifecycle;

    public static BaseBannerLifecycle smallBannerLifecycle => bannerLifecycle;

    // ---- events ---------------------------------------------------------------------------------

    public static event Action<bool> OnAdsEnabled { add => onAdsEnabled += value; remove => onAdsEnabled -= value; }

    /// <summary>The same subscribers as <see cref="AdsInterop.OnEnabledAdsChanged"/>.</summary>
    public static event Action<AdTypeFlags> OnEnabledAdsChanged
    {
        add => AdsInterop.OnEnabledAdsChanged += value;
        remove => AdsInterop.OnEnabledAdsChanged -= value;
    }

    public static event Action OnBannerShown { add => onBannerShown += value; remove => onBannerShown -= value; }
    public static event Action OnBannerHidden { add => onBannerHidden += value; remove => onBannerHidden -= value; }
    public static event Action OnInterstitialShown { add => onInterstitialShown += value; remove => onInterstitialShown -= value; }
    public static event Action OnInterstitialClosed { add => onInterstitialClosed += value; remove => onInterstitialClosed -= value; }
    public static event Action OnRewardedShown { add => onRewardedShown += value; remove => onRewardedShown -= value; }
    public static event Action OnRewardedComplete { add => onRewardedComplete += value; remove => onRewardedComplete -= value; }
    public static event Action OnRewardedClosed { add => onRewardedClosed += value; remove => onRewardedClosed -= value; }

    // ---- queries --------------------------------------------------------------------------------

    public static bool IsAdsEnabled() => AdsInterop.AllowAdditionalAd;

    /// <summary>Every given format is enabled.</summary>
    public static bool IsAdsEnabled(AdTypeFlags types) => (AdsInterop.enabledAds & types) == types;

    public static bool IsAdsProcessing(AdType format) => current != null && current.IsEnabledAd(format);

    public static bool IsAdReady(AdType format)
    {
        if (format == AdType.Rewarded && !IsAdsEnabled(AdTypeFlags.Rewarded)) return true;
        if (format == AdType.Banner) return bannerView?.isReady ?? false;
        return current?.IsReadyAd(format) ?? false;
    }

    public static bool IsInterstitialReady() => IsAdReady(AdType.Interstitial);

    public static bool IsRewardedReady() => IsAdReady(AdType.Rewarded);

    /// <summary>The network that served the last impression of the format, or the empty string.</summary>
    public static string GetInfoLastActiveAd(AdType format) => StoredSettings.GetString(lastNetworkPrefs + format, "");

    public static bool IsDisplayedInterstitial() => AdsInterop.isFullscreenAdVisible;

    public static bool IsDisplayedRewardedVideo() => AdsInterop.isFullscreenAdVisible;

    /// <summary>Restarts the mediation service's interval between interstitials.</summary>
    public static void ResetLastInterstitialTime() => MediationSettings.RestartInterstitialInterval();

    // The interval between interstitials is the service's own; these remain for older callers.
    public static bool IsInterDelayPassed() => true;
    public static float GetInterDelayLeft() => 0f;
    public static void SetInterDelayDone() { }

    // ---- banner sizes ---------------------------------------------------------------------------

    public static AdSize GetAdSize() => bannerView?.size ?? AdSize.Banner;

    public static BannerPosition GetAdPos() => bannerView?.position ?? BannerPosition.BottomCenter;

    public static Vector2 GetBannerSizeInPX()
    {
        if (current == null || bannerView == null) return Vector2.Zero;
        var r = bannerView.rectInPixels;
        return new Vector2(r.Width, r.Height);
    }

    /// <summary>Back to a fresh run (tests).</summary>
    internal static void Forget()
    {
        current = null;
        bannerView = null;
        bannerSize = null;
        _bannerLifecycle = null;
        _creationStopped = false;
        onAdsEnabled = new();
        onBannerShown = new();
        onBannerHidden = new();
        onInterstitialShown = new();
        onInterstitialClosed = new();
        onRewardedShown = new();
        onRewardedComplete = new();
        onRewardedClosed = new();
        rewardedSuccessListeners = new();
        rewardedFailListeners = new();
        ForgetRevenueLevels();
    }
}
