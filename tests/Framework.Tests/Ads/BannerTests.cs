/*
 * Plays a booted game through scene switches, dialogs and lifecycle changes, and checks when the
 * banner advert may be seen. Most tests start from InRoom1, which installs a lifecycle, enters
 * Room1 and creates the ad manager last. They then compare two readings: GetBannerVisible, the
 * answer of the rules, and StripShown, the state of the view itself, which may follow some frames
 * later and so is waited for when it should appear. The collider test needs no booted game and
 * checks only geometry.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Device;
using Hearth.Physics;
using Hearth.Render;
using Zel.ADS;
using Zel.ADS.Mediation;
using Zel.SceneManagement;
using Zel.Tests.Dialogs;
using Zel.Tests.Services;
using Zel.UI;

namespace Zel.Tests.Ads;

/// <summary>A lifecycle like a game's: the banner only in "Room1".</summary>
public sealed class RoomOneBannerLifecycle : SmallBannerAdLifecycle
{
    public override bool IsVisibleOnScene(string scene_name) => scene_name == "Room1";
}

/// <summary>
/// Both the framework and the ad manager keep static state. Tests of one xUnit collection do not
/// run in parallel with each other, so one test cannot change that state under another.
/// </summary>
[Collection("Framework")]
public sealed class BannerTests
{
    private static ServicesGame InRoom1(RuntimePlatform? platform = RuntimePlatform.Android)
    {
        var game = ServicesGame.Start(platform: platform, boot: true, preset: ServicesGame.QuickAds());
        // The object is not kept: constructing it is enough to make it AdsManager.bannerLifecycle,
        // which the first test confirms by its type.
        new RoomOneBannerLifecycle();
        game.Game.Settle(patient: true);
        SceneLoaderBase.SwitchToScene("Room1");
        game.Game.Settle(patient: true);
        AdsManager.CreateManager();
        return game;
    }

    /// <summary>
    /// A missing view counts as not shown, so a false result does not prove that a view exists.
    /// </summary>
    private static bool StripShown => AdsManager.bannerView?.isVisible ?? false;

    [Fact]
    public void TheBannerFollowsTheSceneRulesAndHidesWhileTheScreenFades()
    {
        using var game = InRoom1();
        Assert.IsType<RoomOneBannerLifecycle>(AdsManager.bannerLifecycle);
        Assert.True(AdsManager.GetBannerVisible());
        game.WaitFor(() => StripShown, because: "the banner strip did not appear");
        game.WaitFor(() => AdsManager.GetInfoLastActiveAd(AdType.Banner).StartsWith("LocalTestAds(", StringComparison.Ordinal), because: "no banner impression");

        SceneLoaderBase.SwitchToScene("Room2");
        // Three frames leave the switch unfinished, so this catches the banner hidden during the
        // fade; Settle below runs the switch to its end and then tests the rule of Room2 itself.
        game.Run.RunFrames(3);
        Assert.False(AdsManager.GetBannerVisible());
        Assert.False(StripShown);
        game.Game.Settle(patient: true);
        Assert.False(AdsManager.GetBannerVisible()); // not a banner scene
        Assert.True(game.HasLine("Banner not visible: Scene Room2 in lifecycle black list"));

        AdsManager.ShowSmallBanner(); // an override until the end of the scene
        Assert.True(AdsManager.GetBannerVisible());
        // Leaving Room2 and coming back puts it under the lifecycle's rule again.
        SceneLoaderBase.SwitchToScene("Room1");
        game.Game.Settle(patient: true);
        SceneLoaderBase.SwitchToScene("Room2");
        game.Game.Settle(patient: true);
        Assert.False(AdsManager.GetBannerVisible()); // the override did not outlive its scene
    }

    [Fact]
    public void AHigherOrderedViewHidesTheBannerUntilItLeaves()
    {
        using var game = InRoom1();
        game.WaitFor(() => StripShown);
        var dialog = new PlainView();
        // Both readings must turn false with no frame run in between. After RemoveView the rule
        // flips back at once, but the strip is given time to return.
        OrderedViewsManager.AddView(dialog, 0);
        Assert.False(AdsManager.GetBannerVisible());
        Assert.False(StripShown);
        OrderedViewsManager.RemoveView(dialog);
        Assert.True(AdsManager.GetBannerVisible());
        game.WaitFor(() => StripShown);
    }

    [Theory]
    [InlineData(null, "Banner not visible: current runtime platform not supported!")]
    [InlineData(RuntimePlatform.Android, "Banner not visible: the small banner format is disabled")]
    public void NothingShowsWhereTheBannerIsNotAllowed(RuntimePlatform? platform, string reason)
    {
        using var game = InRoom1(platform);
        // The Android case is a supported platform, so the format is switched off here to reach
        // the second reason. It happens after InRoom1 has created the manager, so the change must
        // be respected at run time.
        if (platform != null) AdsInterop.enabledAds = AdTypeFlags.Interstitial;
        AdsManager.ShowSmallBanner();
        game.Run.RunFor(1f);
        Assert.False(AdsManager.GetBannerVisible());
        Assert.False(StripShown);
        Assert.True(game.HasLine(reason));
    }

    [Fact]
    public void ANewLifecycleTakesOverTheStateOfTheOldOne()
    {
        using var game = InRoom1();
        AdsManager.SetBannerPosition(BannerPosition.TopLeft);
        var old = AdsManager.bannerLifecycle;
        var replaced = new SmallBannerAdLifecycle();
        Assert.Same(replaced, AdsManager.bannerLifecycle);
        Assert.Equal(BannerPosition.TopLeft, replaced.positionByAPI);
        Assert.Equal(old.visibleNow, replaced.visibleNow);
        // The replaced lifecycle must also stop receiving fade events; otherwise two lifecycles
        // would react to one fade.
        Assert.Null(ServiceFade.FindReceiver<RoomOneBannerLifecycle>());
        Assert.NotEqual(old, (BaseBannerLifecycle)replaced); // lifecycles are equal only when of one class
    }

    [Fact]
    public void TheBannerColliderCoversTheBannerWithAMargin()
    {
        using var game = ServicesGame.Start();
        var camera = Camera.Main!;
        var holder = new GameObject("BannerBlock");
        holder.AddComponent<BoxCollider2D>();
        var collider = holder.AddComponent<BannerPannelCollider>();
        // A banner 100 × 10 world units at the bottom centre of the screen.
        float ppu = camera.PixelsPerUnit;
        // The size is passed in pixels, and the box comes out in world units with 1 unit added on
        // each side: 100 + 2 = 102 and 10 + 2 = 12. The holder sits on the bottom edge of the
        // screen, so the box centre is raised by half the banner's height, 10 / 2 = 5, and the box
        // spans -1 to 11.
        collider.BannerUpdated(new Vector2(100 * ppu, 10 * ppu), new Vector2(0.5f, 0));
        var box = holder.GetComponent<BoxCollider2D>()!;
        Assert.Equal(102f, box.Size.X, 2);
        Assert.Equal(12f, box.Size.Y, 2);
        Assert.Equal(0f, box.Offset.X, 3);
        Assert.Equal(5f, box.Offset.Y, 3);
        var bottom = camera.ScreenToWorld(new Vector2(1920 * 0.5f, 0));
        Assert.Equal(bottom.X, holder.Transform.Position.X, 3);
        Assert.Equal(bottom.Y, holder.Transform.Position.Y, 3);
    }
}
