using Hearth.Core;

namespace Zel.ADS.Mediation;

/// <summary>
/// A banner the service would manage by itself, placed in a scene. The framework does not show its own
/// banner while one of these is present.
/// </summary>
public sealed class BannerAdObject : Behaviour
{
    public AdSize size = AdSize.Banner;
    public BannerPosition position = BannerPosition.BottomCenter;
}
