using Zel.ADS.Mediation;

namespace Zel.ADS;

/// <summary>The older facade over <see cref="AdsManager"/>, kept for callers that use it; the first flag of each call is not used.</summary>
public sealed class ManagerGoogle : AdsManager
{
    private ManagerGoogle() { }

    public static bool Show(AdType format, AdNetwork network)
    {
        _ = network;
        return Show(format);
    }

    public static bool IsAdmobEnabled() => IsAdsEnabled();

    public static void HideSmallBanner(bool _) => HideSmallBanner();

    public static void ShowSmallBanner(bool _, BannerPosition position) => ShowSmallBanner(position);

    public static bool ShowInterstitial(bool _, bool ignore_delay)
    {
        _ = ignore_delay;
        return ShowInterstitial(false);
    }

    public static bool ShowFullscreenBanner(bool _, bool ignore_delay)
    {
        _ = ignore_delay;
        return ShowInterstitial();
    }

    public static bool ShowRewardedVideoAd(bool _, bool ignore_delay)
    {
        _ = ignore_delay;
        return ShowRewardedVideoAd(false);
    }
}
