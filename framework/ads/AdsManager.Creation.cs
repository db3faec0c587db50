/*
 * Starts the mediation service and connects it to the rest of the class. AwakeManager only
 * schedules CreateManager, which sets the service options, builds the manager, publishes it with
 * its banner view and then subscribes the callbacks. Until that succeeds, current and bannerView
 * stay null and the show methods refuse. Afterwards the two change handlers carry format and mute
 * changes from AdsInterop to the service.
 */
using Zel.ADS.Mediation;
using Zel.Core;

namespace Zel.ADS;

// Start-up and creation of the mediation manager, and following the shared formats and mute flag.
public partial class AdsManager
{
    public const float CreateDelaySeconds = 5f;
    public const string FacebookLimitedDataUse = "LDU_1_1000";

    private static readonly Action CreateManagerCall = CreateManager;
    private static readonly Action<AdTypeFlags> FormatsChangedCall = OnFormatsChanged;
    private static readonly Action<bool> MuteChangedCall = OnMuteChanged;

    /// <summary>The log channel follows the service's debug mode; the manager comes 5 s of game time after start.</summary>
    [StartupMethod(StartupPhase.AfterFirstSceneLoad)]
    public static void AwakeManager()
    {
        AwakeStatic.Done(typeof(AdsManager));
        Channel.SetEnabled(MediationSettings.isDebugMode);
        DelayedCallHandler.DelayedCallScaled(CreateManagerCall, CreateDelaySeconds, true);
    }

    /// <summary>Configures the service and builds its manager with the enabled formats. Runs once per run.</summary>
    public static void CreateManager()
    {
        // A failed attempt also blocks later ones; only Forget lifts that.
        if (current != null || _creationStopped) return;

        MediationSettings.RestartInterstitialInterval();
        // The handlers subscribed below change static fields without a lock, so they count on
        // events arriving on the main thread.
        MediationSettings.isMainThreadEvents = true;
        MediationSettings.analyticsCollectionEnabled = true;
        MediationSettings.allowInterstitialInsteadOfRewarded = true;
        MediationSettings.userConsent = ConsentStatus.Denied;

        var builder = new MediationManagerBuilder();
        // A size set by the game beforehand wins, then the builder's own, then the standard
        // banner. The builder's value has to be read before the next line clears it.
        bannerSize ??= builder.InitialBannerSize;
        builder.InitialBannerSize = null; // the framework makes the banner; the service must not make its own
        bannerSize ??= AdSize.Banner;

        var allowed = builder.DefaultAllowedFormats;
        var f = AdsInterop.InitAndGetAd(allowed, AdTypeFlags.None);
        // The mask keeps formats outside the builder's allowed set from being requested. With
        // consent Denied, as set above, the tracking extra is "0".
        builder.WithEnabledAds(f & allowed)
            .WithExtras(MediationExtras.FacebookDataProcessingOptions, FacebookLimitedDataUse)
            .WithExtras(MediationExtras.FacebookAdvertiserTracking, MediationSettings.userConsent == ConsentStatus.Accepted ? "1" : "0");
        MediationManager manager;
        try
        {
            manager = builder.Initialize();
        }
        catch (Exception ex) when (ex is NotSupportedException || ex.Message.Contains("not supported", StringComparison.OrdinalIgnoreCase))
        {
            _creationStopped = true;
            Channel.Error(ex.Message);
            return;
        }
        catch (Exception ex)
        {
            _creationStopped = true;
            Channel.Exception("Initialization", ex);
            return;
        }
        // Published only after Initialize has returned, so a failed start leaves it null and
        // ShowInternal answers false.
        current = manager;
        MediationSettings.muteAdSounds = AdsInterop.muteSounds;

        AdsInterop.OnEnabledAdsChanged += FormatsChangedCall;
        AdsInterop.OnMuteSoundsChanged += MuteChangedCall;

        var view = manager.GetBannerView(bannerSize.Value);
        bannerView = view;
        view.OnImpression += data =>
        {
            Channel.Log("Callback Banner Ad Shown");
            Impression(data);
        };
        view.OnFailed += error => Channel.Log("Callback Banner Ad Failed to Show with error: " + error);

        manager.OnInterstitialOpening += Impression;
        manager.OnRewardedOpening += Impression;
        manager.OnInterstitialFailedToShow += InterstitialFailed;
        manager.OnInterstitialClosed += InterstitialClosed;
        manager.OnRewardedFailedToShow += RewardedFailed;
        manager.OnRewardedCompleted += RewardedCompleted;
        manager.OnRewardedClosed += RewardedClosed;

        manager.SetEnableReturnToAppAds(true);
        RevenueLevelAnalytics();
        // Skipped in test mode or when no format is enabled.
        if (f != AdTypeFlags.None && !manager.isTestAdMode) LastPageAd.Init();
        // Comes after bannerView is set because IsAllowedToShow refuses without a view; a Show
        // call made before creation takes effect here, or at the end of a fade in progress.
        bannerLifecycle.RestoreImpression();
    }

    private static void OnFormatsChanged(AdTypeFlags flags)
    {
        Channel.Log("Call Enabled Ads Changed to " + flags);
        var manager = current;
        if (manager != null)
        {
            // Each format follows its own bit: Small and Rewarded together leave the banner and
            // rewarded videos on and switch interstitials off.
            manager.SetEnableAd(AdType.Banner, (flags & AdTypeFlags.Small) != 0);
            manager.SetEnableAd(AdType.Interstitial, (flags & AdTypeFlags.Interstitial) != 0);
            manager.SetEnableAd(AdType.Rewarded, (flags & AdTypeFlags.Rewarded) != 0);
        }
        // Subscribers get the general AllowAdditionalAd value, not the flags, and are told even
        // when no manager exists.
        onAdsEnabled.Invoke(AdsInterop.AllowAdditionalAd);
        bannerLifecycle.RestoreImpression(); // a banner switched off goes at once, one switched on comes back
    }

    private static void OnMuteChanged(bool mute)
    {
        Channel.Log("Call Mute Sounds Changed to " + mute);
        MediationSettings.muteAdSounds = mute;
    }
}
