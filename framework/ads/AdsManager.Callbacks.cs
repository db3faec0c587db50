/*
 * Translates the mediation service's callbacks into the framework's events and rewarded listeners.
 * CreateManager subscribes these handlers, and the request methods also queue the close and
 * completion ones for the next frame when no advert starts. They share the full-screen flag that
 * ShowInternal sets, and the two rewarded listener sets, where settling one side empties the
 * other.
 */
using Hearth.Storage;
using Zel.ADS.Mediation;
using Zel.Core;

namespace Zel.ADS;

// What the service reports, on the engine's thread: closes, failures, completions and impressions.
public partial class AdsManager
{
    private static void InterstitialClosed()
    {
        Channel.Log("Callback Interstitial Ad Closed");
        onInterstitialClosed.Invoke();
        AdsInterop.isFullscreenAdVisible = false;
    }

    private static void InterstitialFailed(string error)
    {
        Channel.Warning("Interstitial Ad Failed to Show: " + error);
        // Cleared before the event, so a subscriber that asks for another advert from its handler
        // is not told one is already showing.
        AdsInterop.isFullscreenAdVisible = false;
        onInterstitialClosed.Invoke();
    }

    private static void RewardedCompleted()
    {
        Channel.Log("Callback Rewarded Ad Completed");
        rewardedSuccessListeners.InvokeAndClear();
        // The close that follows invokes the fail listeners, so they must be gone once the reward
        // is given.
        rewardedFailListeners.Clear();
        onRewardedComplete.Invoke();
    }

    private static void RewardedFailed(string error)
    {
        Channel.Warning("Rewarded Ad Failed to Show: " + error);
        AdsInterop.isFullscreenAdVisible = false;
        rewardedFailListeners.InvokeAndClear();
        rewardedSuccessListeners.Clear();
        onRewardedClosed.Invoke();
    }

    private static void RewardedClosed()
    {
        Channel.Log("Callback Rewarded Ad Closed");
        MediationSettings.RestartInterstitialInterval();
        rewardedFailListeners.InvokeAndClear();
        rewardedSuccessListeners.Clear();
        onRewardedClosed.Invoke();
        AdsInterop.isFullscreenAdVisible = false;
    }

    /// <summary>Remembers the network of the format's last impression, then checks the revenue milestones.</summary>
    private static void Impression(ImpressionData data)
    {
        if (data == null) return;
        var network = data.network.ToString();
        if (!string.IsNullOrEmpty(data.creativeIdentifier)) network += "(" + data.creativeIdentifier + ")";
        // GetInfoLastActiveAd reads this back under the same prefix and format.
        StoredSettings.SetString(lastNetworkPrefs + data.format, network);
        RevenueImpression(data);
    }
}
