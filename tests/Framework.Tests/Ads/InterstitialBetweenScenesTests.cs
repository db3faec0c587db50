/*
 * Checks the interstitial advert offered between two scenes, from the scene loader's side and from
 * the offer's own. AtMenu boots a game with the offer registered, and the phone and desktop tests
 * then make real scene switches. The other tests skip the boot, create the manager themselves and
 * call TryShow directly, so that a refusal can be tied to one cause.
 */
using Hearth.Core;
using Hearth.Device;
using Zel.ADS;
using Zel.ADS.Mediation;
using Zel.SceneManagement;
using Zel.Tests.Services;

namespace Zel.Tests.Ads;

[Collection("Framework")]
public sealed class InterstitialBetweenScenesTests
{
    /// <summary>Started as the application starts (framework start-up, the menu), with the game's interstitial offer, past the ad manager's five seconds.</summary>
    private static ServicesGame AtMenu(RuntimePlatform? platform, out TestInterstitialOffer offer)
    {
        var game = ServicesGame.Start(platform: platform, boot: true, preset: ServicesGame.QuickAds(interval: 0f));
        offer = new TestInterstitialOffer();
        SceneLoaderBase.AddOffer(offer);
        game.Game.Settle(patient: true);
        Assert.Equal("MainMenu", game.Game.ActiveScene);
        // The manager is not created by hand here, unlike in the tests that skip the boot, so the
        // assert below shows that start-up made it.
        game.Run.RunFor(5.1f);
        Assert.NotNull(AdsManager.current);
        return game;
    }

    [Fact]
    public void OnAPhoneTheSecondSwitchShowsATestCardAndWaitsForItsClose()
    {
        using var game = AtMenu(RuntimePlatform.Android, out _);
        // Without this wait the first switch could pass without an advert simply because none was
        // loaded, and would prove nothing about leaving the menu.
        game.WaitFor(AdsManager.IsInterstitialReady, because: "no interstitial was loaded");

        SceneLoaderBase.SwitchToScene("Room1"); // leaving the menu never shows an interstitial
        game.Game.Settle(patient: true);
        Assert.Equal("Room1", game.Game.ActiveScene);
        Assert.Null(AdsManager.current!.ShownCard);

        SceneLoaderBase.SwitchToScene("Room2");
        game.WaitFor(() => AdsManager.current!.ShownCard != null, because: "no test card came between the scenes");
        var card = AdsManager.current!.ShownCard!;
        // A second of running with the card open shows that the switch is really held: loading has
        // begun, yet Room1 stays active until the tap on the close button.
        game.Run.RunFor(1f);
        Assert.True(SceneLoaderBase.IsLoadingLevel()); // the switch waits for the advert
        Assert.Equal("Room1", game.Game.ActiveScene);
        Assert.True(card.GameObject.ActiveInHierarchy);
        game.Tap(card.closeButton!);
        game.Game.Settle(patient: true);
        Assert.Equal("Room2", game.Game.ActiveScene);

        Assert.True(game.HasLine("Zel ADS ► Call Show Interstitial"));
        Assert.True(game.HasLine("Zel ADS ► Callback Interstitial Ad Closed"));
        Assert.True(game.HasLine("Zel SceneLoader ► Scene Offer Shown with Ads: TestInterstitialOffer"));
        // Two switches were made but only one show was called, so the switch from the menu did not
        // even try.
        Assert.Equal(1, game.CountLines("Zel ADS ► Call Show Interstitial"));
        Assert.StartsWith("LocalTestAds(", AdsManager.GetInfoLastActiveAd(AdType.Interstitial));
    }

    [Fact]
    public void OnADesktopNoAdvertIsEverCreated()
    {
        using var game = AtMenu(null, out _);
        Assert.Equal(AdTypeFlags.None, AdsManager.current!.EnabledFormats);
        // The list includes switches between rooms, the kind that brings up a card on a phone, so
        // the missing canvas is due to the platform and not to the scenes.
        foreach (var target in new[] { "Room1", "Room2", "Room1" })
        {
            SceneLoaderBase.SwitchToScene(target);
            game.Game.Settle(patient: true);
            Assert.Equal(target, game.Game.ActiveScene);
        }
        Assert.Null(GameObject.Find(TestAdCanvas.CanvasName));
        Assert.False(game.HasLine("Call Show Interstitial"));
        Assert.Equal("", AdsManager.GetInfoLastActiveAd(AdType.Interstitial));
        Assert.False(AdsManager.GetBannerVisible());
    }

    [Theory]
    [InlineData("InitScene", true, false)]
    [InlineData("MainMenu", true, false)]
    [InlineData("RateMeScene", true, false)]
    [InlineData("Room1", false, false)] // before the first mini-game tutorial
    [InlineData("Room1", true, true)]
    public void TheOfferShowsOnlyAfterAllowedScenesAndOnceTheTutorialIsReached(string leaving, bool tutorial, bool shows)
    {
        using var game = ServicesGame.Start(platform: RuntimePlatform.Android, preset: ServicesGame.QuickAds());
        AdsManager.CreateManager();
        // With an advert ready, a Skipped reply can only come from the scene or tutorial rule.
        // InitScene is not in the offer's own list, so its refusal comes from the base class.
        game.WaitFor(AdsManager.IsInterstitialReady);
        var offer = new TestInterstitialOffer { tutorialReached = tutorial };
        Assert.Equal(-300, offer.priority);
        Assert.Equal(shows ? OfferReply.ShowWithAds : OfferReply.Skipped, offer.TryShow(leaving, "Room2"));
        Assert.Equal(shows, AdsInterop.isFullscreenAdVisible);
    }

    [Fact]
    public void WithoutAReadyAdvertTheOfferSkipsAndTheSwitchGoesOn()
    {
        using var game = ServicesGame.Start(platform: RuntimePlatform.Android, preset: ServicesGame.QuickAds(interval: 60f));
        AdsManager.CreateManager();
        // No frame runs between creating the manager and this call, so the offer has to answer at
        // once instead of waiting for an advert to load.
        Assert.Equal(OfferReply.Skipped, new TestInterstitialOffer().TryShow("Room1", "Room2"));
        Assert.False(AdsInterop.isFullscreenAdVisible);
    }
}
