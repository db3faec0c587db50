namespace Zel.ADS;

/// <summary>
/// The framework's banner lifecycle. Creating one makes it the ad manager's lifecycle, taking over the
/// state of the one it replaces (a game installs its own subclass at start-up this way).
/// </summary>
public class SmallBannerAdLifecycle : BaseBannerLifecycle
{
    public SmallBannerAdLifecycle()
    {
        var previous = AdsManager.bannerLifecycleOrNone;
        if (previous != null && !ReferenceEquals(previous, this)) TakeOver(previous);
        AdsManager.bannerLifecycle = this;
    }
}
