using System.Numerics;
using Hearth.Core;
using Zel.ADS.Mediation;

namespace Zel.ADS;

/// <summary>A scene component that follows the banner's size and corner (to keep a collider over it, say).</summary>
public abstract class BannerListener : Behaviour
{
    private readonly Action<bool> _enabledChanged;
    private readonly Action _changed;

    protected BannerListener()
    {
        _enabledChanged = _ => UpdateBannerPanel();
        _changed = UpdateBannerPanel;
    }

    protected override void OnEnable()
    {
        UpdateBannerPanel();
        AdsManager.OnAdsEnabled += _enabledChanged;
        AdsManager.OnBannerHidden += _changed;
        AdsManager.OnBannerShown += _changed;
    }

    protected override void OnDisable()
    {
        AdsManager.OnAdsEnabled -= _enabledChanged;
        AdsManager.OnBannerHidden -= _changed;
        AdsManager.OnBannerShown -= _changed;
    }

    /// <summary>The banner's pixel size and the anchor of its corner; a hidden banner reports nothing at the bottom centre.</summary>
    public void UpdateBannerPanel()
    {
        if (AdsManager.GetBannerVisible()) BannerUpdated(AdsManager.GetBannerSizeInPX(), Anchor(AdsManager.GetAdPos()));
        else BannerUpdated(Vector2.Zero, new Vector2(0.5f, 0));
    }

    public virtual void BannerUpdated(Vector2 size, Vector2 anchor) { }

    /// <summary>The screen fractions of a banner position's anchor.</summary>
    public static Vector2 Anchor(BannerPosition position) => position switch
    {
        BannerPosition.TopCenter => new Vector2(0.5f, 1),
        BannerPosition.TopLeft => new Vector2(0, 1),
        BannerPosition.TopRight => new Vector2(1, 1),
        BannerPosition.BottomCenter => new Vector2(0.5f, 0),
        BannerPosition.BottomLeft => new Vector2(0, 0),
        BannerPosition.BottomRight => new Vector2(1, 0),
        _ => Vector2.Zero,
    };
}
