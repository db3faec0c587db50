using Hearth.Core;
using Hearth.Device;
using Hearth.Scenes;
using Zel.ADS.Mediation;
using Zel.Core;
using Zel.SceneManagement;
using Zel.UI;

namespace Zel.ADS;

/// <summary>
/// Decides when and where the small banner shows: by the scene's rules, hidden while the screen fades
/// for a scene change, hidden under any ordered view of a higher order, and by explicit calls that
/// override the rules until the end of the scene. Two lifecycles are equal when they are of one class.
/// </summary>
public abstract class BaseBannerLifecycle : IFadeCallbackReceiver, IOrderedView
{
    public const byte VisibleByRules = 0;
    public const byte ForcedVisible = 1;
    public const byte ForcedHidden = 2;

    protected const ZelDebug Channel = ZelDebug.ADS;

    public byte visibleByAPI;
    public BannerPosition positionByAPI = BannerPosition.Undefined;
    public bool visibleNow;
    public bool shouldVisible;
    public bool screenIsFaded;

    protected BaseBannerLifecycle()
    {
        ServiceFade.AddReceiver(this);
    }

    // ---- the rules a lifecycle may change ------------------------------------------------------

    public virtual bool IsVisibleOnScene(string scene_name) => true;

    /// <summary>The banner's order among the ordered views: the lowest, so any other view covers it.</summary>
    public virtual int GetVisibleOrder() => int.MinValue;

    public virtual BannerPosition GetPositionOnScene(string scene_name) => BannerPosition.BottomCenter;

    /// <summary>Where the banner stays during fades; undefined hides it.</summary>
    public virtual BannerPosition GetPositionOnScreenFade() => BannerPosition.Undefined;

    public virtual void OnPositionChanged(BannerPosition position) { }

    // ---- calls ----------------------------------------------------------------------------------

    public void Show()
    {
        visibleByAPI = ForcedVisible;
        Channel.Log("Force show banner until end of scene");
        if (!screenIsFaded) ShowBanner();
    }

    public void Hide()
    {
        visibleByAPI = ForcedHidden;
        Channel.Log("Force hide banner until end of scene");
        if (!screenIsFaded) HideBanner();
    }

    public void SetPositionInternal(BannerPosition position)
    {
        positionByAPI = position;
        Channel.Log("Force change banner position to " + position + " until end of scene");
        if (!screenIsFaded) SetPositionNative(position);
    }

    public void RefreshForCurrentScene()
    {
        visibleByAPI = VisibleByRules;
        positionByAPI = BannerPosition.Undefined;
        RestoreImpression();
    }

    /// <summary>Applies the rules to the active scene (not while a fade is in progress).</summary>
    public void RestoreImpression()
    {
        if (screenIsFaded) return;
        var scene = SceneManager.GetActiveScene().Name;
        if (!IsVisible(scene))
        {
            HideBanner();
            return;
        }
        var position = GetPosition(scene);
        Channel.Log("Banner can be visible with position " + position);
        SetPositionNative(position);
        ShowBanner();
    }

    public bool IsVisible() => visibleNow;

    public bool IsVisible(string onScene)
    {
        if (visibleByAPI == ForcedVisible) return true;
        if (visibleByAPI == VisibleByRules && onScene != SceneLoaderBase.zero_scene && IsVisibleOnScene(onScene)) return true;
        if (visibleByAPI == ForcedHidden) Channel.Log("Banner not visible: lifecycle is overridden until end of scene.");
        else Channel.Log("Banner not visible: Scene " + onScene + " in lifecycle black list");
        return false;
    }

    public BannerPosition GetPosition(string? onScene)
    {
        if (positionByAPI != BannerPosition.Undefined) return positionByAPI;
        if (!string.IsNullOrEmpty(onScene)) return GetPositionOnScene(onScene);
        return AdsManager.GetAdPos();
    }

    /// <summary>Whether the banner may be shown at all now; each refusal is logged.</summary>
    public bool IsAllowedToShow()
    {
        var lifecycle = AdsManager.bannerLifecycleOrNone;
        if (lifecycle == null)
        {
            Channel.Warning("Banner not visible: no banner lifecycle");
            return false;
        }
        if (!ReferenceEquals(lifecycle, this)) return false;
        if (!Device.IsMobilePlatform)
        {
            Channel.Log("Banner not visible: current runtime platform not supported!");
            return false;
        }
        if (AdsManager.bannerView == null)
        {
            Channel.Log("Banner not visible: the banner view is not created yet");
            return false;
        }
        if (GameObject.FindObjectOfType<BannerAdObject>() != null)
        {
            Channel.Log("Banner not visible: found BannerAdObject on scene.");
            return false;
        }
        if (!AdsManager.IsAdsEnabled(AdTypeFlags.Small))
        {
            Channel.Log("Banner not visible: the small banner format is disabled");
            return false;
        }
        return true;
    }

    // ---- showing and hiding ---------------------------------------------------------------------

    private void ShowBanner()
    {
        shouldVisible = true;
        if (!IsAllowedToShow())
        {
            // A refusal leaves the banner hidden; it still wants to show once allowed again.
            if (visibleNow)
            {
                visibleNow = false;
                OrderedViewsManager.RemoveView(this);
                AdsManager.SetBannerActiveInternal(false);
            }
            return;
        }
        OrderedViewsManager.AddView(this, GetVisibleOrder());
        // A view that goes straight on top is not told so (the stack takes a new node as shown): ask the stack.
        if (!visibleNow && IsShownByOrderedViews()) OnVisibilityChanged(true);
    }

    private bool IsShownByOrderedViews()
    {
        if (!OrderedViewsManager.global_visible) return false;
        for (var node = OrderedViewsManager.topNode; node != null; node = node.down)
            if (ReferenceEquals(node.View, this)) return node.visible;
        return false;
    }

    private void HideBanner()
    {
        visibleNow = false;
        shouldVisible = false;
        OrderedViewsManager.RemoveView(this);
        AdsManager.SetBannerActiveInternal(false);
    }

    /// <summary>The ordered views tell whether the banner is on top.</summary>
    public void OnVisibilityChanged(bool visible)
    {
        if (!shouldVisible || visible == visibleNow) return;
        if (AdsManager.bannerView == null)
        {
            Channel.Warning("Banner view does not exist yet");
            return;
        }
        visibleNow = visible;
        Channel.Log(visible ? "Banner view requested to show" : "Banner not visible: found view with higher order");
        AdsManager.SetBannerActiveInternal(visible);
    }

    public void OnScreenBeganToGetDark()
    {
        visibleByAPI = VisibleByRules;
        positionByAPI = BannerPosition.Undefined;
        screenIsFaded = true;
        var position = GetPositionOnScreenFade();
        if (position == BannerPosition.Undefined)
        {
            Channel.Log("Banner Hidden on screen began to get dark");
            HideBanner();
            return;
        }
        if (!IsAllowedToShow()) return;
        SetPositionNative(position);
        visibleNow = true;
        AdsManager.SetBannerActiveInternal(true);
    }

    public void OnScreenBecameFullyVisible()
    {
        screenIsFaded = false;
        RestoreImpression();
    }

    protected void SetPositionNative(BannerPosition position)
    {
        var view = AdsManager.bannerView;
        if (view != null) view.position = position;
        try { OnPositionChanged(position); }
        catch (Exception ex) { Channel.Exception("On position changed", ex); }
    }

    /// <summary>Takes over the state of the lifecycle this one replaces.</summary>
    protected void TakeOver(BaseBannerLifecycle previous)
    {
        visibleNow = previous.visibleNow;
        shouldVisible = previous.shouldVisible;
        visibleByAPI = previous.visibleByAPI;
        positionByAPI = previous.positionByAPI;
        screenIsFaded = previous.screenIsFaded;
        ServiceFade.RemoveReceiver(previous);
        OrderedViewsManager.RemoveView(previous);
    }

    public override bool Equals(object? obj) => obj is BaseBannerLifecycle other && other.GetType() == GetType();

    public override int GetHashCode() => GetType().GetHashCode();
}
