using Zel.ADS.Mediation;
using Zel.Core;

namespace Zel.ADS;

// The small banner, always through the banner lifecycle.
public partial class AdsManager
{
    /// <summary>Shows the banner until the end of the scene.</summary>
    public static void ShowSmallBanner() => bannerLifecycle.Show();

    public static void ShowSmallBanner(BannerPosition position)
    {
        bannerLifecycle.SetPositionInternal(position);
        bannerLifecycle.Show();
    }

    /// <summary>Hides the banner until the end of the scene.</summary>
    public static void HideSmallBanner() => bannerLifecycle.Hide();

    public static void SetBannerPosition(BannerPosition position) => bannerLifecycle.SetPositionInternal(position);

    /// <summary>Moves the banner; the size is the service's configuration and is not changed here.</summary>
    public static void RefreshSmallBanner(BannerPosition position, AdSize size)
    {
        _ = size;
        bannerLifecycle.SetPositionInternal(position);
    }

    /// <summary>Drops the calls' overrides and applies the scene's rules again.</summary>
    public static void RefreshSmallBannerForCurrentScene() => bannerLifecycle.RefreshForCurrentScene();

    public static bool GetBannerVisible() => bannerLifecycle.visibleNow;

    /// <summary>Shows or hides the service's banner view, telling the banner listeners.</summary>
    public static void SetBannerActiveInternal(bool active)
    {
        var view = bannerView;
        if (active && view != null)
        {
            onBannerShown.Invoke();
            view.SetActive(true);
            return;
        }
        onBannerHidden.Invoke();
        view?.SetActive(false);
    }
}
