using Zel.ADS.Mediation;
using Zel.Core;

namespace Zel.ADS;

// Full-screen adverts: the single entry for interstitials and rewarded videos, and the request forms.
public partial class AdsManager
{
    private static readonly Action InterstitialClosedCall = InterstitialClosed;
    private static readonly Action RewardedCompletedCall = RewardedCompleted;
    private static readonly Action RewardedClosedCall = RewardedClosed;

    /// <summary>
    /// Shows an interstitial or a rewarded video. True when one shows, one was already showing (the caller
    /// treats it as its own), or a disabled rewarded video is granted without an advert.
    /// </summary>
    public static bool ShowInternal(AdType format, MediationManager? manager)
    {
        if (format != AdType.Interstitial && format != AdType.Rewarded) return false;
        if (AdsInterop.isFullscreenAdVisible)
        {
            Channel.Error("Show " + format + " failed: Fullscreen Ad already visible");
            return true;
        }
        if (format == AdType.Rewarded && !IsAdsEnabled(AdTypeFlags.Rewarded))
        {
            Channel.Log("Rewarded ads are disabled: the reward is granted without an advert");
            NextFrameCall.Add(RewardedCompletedCall);
            NextFrameCall.Add(RewardedClosedCall);
            return true;
        }
        if (manager == null)
        {
            Channel.Error("Show " + format + " failed: Ads Manager bridge not created");
            return false;
        }
        if (manager.IsReadyAd(format))
        {
            AdsInterop.isFullscreenAdVisible = true;
            if (format == AdType.Rewarded) onRewardedShown.Invoke();
            else onInterstitialShown.Invoke();
            Channel.Log("Call Show " + format);
            manager.ShowAd(format);
            return true;
        }
        Channel.Log("Show " + format + " failed. Ad not ready.");
        return false;
    }

    /// <summary>Shows an interstitial; when none can show, its close still arrives on the next frame.</summary>
    public static bool ShowInterstitial()
    {
        if (ShowInternal(AdType.Interstitial, current)) return true;
        NextFrameCall.Add(InterstitialClosedCall);
        return false;
    }

    /// <summary>The flag is kept for older callers; the interval is the service's own.</summary>
    public static bool ShowInterstitial(bool ignore_delay)
    {
        _ = ignore_delay;
        return ShowInterstitial();
    }

    public static bool ShowRewardedVideoAd()
    {
        if (ShowInternal(AdType.Rewarded, current)) return true;
        NextFrameCall.Add(RewardedClosedCall);
        return false;
    }

    public static bool ShowRewardedVideoAd(bool ignore_delay)
    {
        _ = ignore_delay;
        return ShowRewardedVideoAd();
    }

    public static bool ShowRewardedAd(Action? success, Action? fail) => TryShowRewardedVideoAd(success, fail, false, false);

    /// <summary>
    /// A rewarded video with listeners: exactly one of them is called — <paramref name="successful"/> when
    /// the video was watched to the end, <paramref name="fail"/> when it was closed early, failed or did not start.
    /// </summary>
    public static bool TryShowRewardedVideoAd(Action? successful, Action? fail, bool successOnDisabled, bool not_used)
    {
        _ = successOnDisabled;
        _ = not_used;
        if (AdsInterop.isFullscreenAdVisible)
        {
            Channel.Warning("Rewarded video ad already displayed, subscribed to current shown.");
            rewardedSuccessListeners += successful;
            rewardedFailListeners += fail;
            return true;
        }
        if (!ShowInternal(AdType.Rewarded, current))
        {
            rewardedFailListeners += fail;
            NextFrameCall.Add(RewardedClosedCall);
            return false;
        }
        rewardedSuccessListeners += successful;
        rewardedFailListeners += fail;
        return true;
    }

    public static bool ShowRewardedElseInterAd(Action? successful, Action? fail, bool successOnDisabled) =>
        TryShowRewardedVideoAd(successful, fail, false, false);

    /// <summary>Banner: shows the small banner; the full-screen formats go through <see cref="ShowInternal"/>.</summary>
    public static bool Show(AdType format)
    {
        if (format == AdType.Banner)
        {
            ShowSmallBanner();
            return true;
        }
        return ShowInternal(format, current);
    }
}
