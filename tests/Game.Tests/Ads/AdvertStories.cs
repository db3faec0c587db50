/*
 * Follows the adverts as a player meets them, from the game's start through scene switches to the
 * card's close button. ContentGame boots the real content on an emulated phone or on the desktop;
 * AdsManager then decides which formats exist, and the scene loader asks the registered offers
 * during a switch. Two tests walk through whole switches, while the others question the offer, the
 * banner rule and the developer menu directly. Adverts load on a real thread while the frames run
 * on a virtual clock, so their results are awaited with WaitFor instead of a fixed number of
 * frames.
 */
using Hearth.Core;
using Hearth.Device;
using Hearth.Storage;
using SnowyCottage.Game.Ads;
using Zel;
using Zel.ADS;
using Zel.ADS.Mediation;
using Zel.SceneManagement;
using Zel.Services;

namespace SnowyCottage.Game.Tests.Ads;

[Collection("Game")]
public sealed class AdvertStories
{
    private const string TutorialReached = InterstitialAdsOffer.TutorialKey;

    /// <summary>A player past the first mini-game tutorial, in the menu once the first interstitial may come.</summary>
    private static ContentGame AtMenuPastTheInterval(RuntimePlatform? platform)
    {
        // The key is stored before the boot, once the run's fresh storage has been loaded, so the
        // framework starts with the tutorial already reached.
        var game = ContentGame.Start(platform, beforeStart: () => StoredSettings.SetInt(TutorialReached, 1));
        Assert.Equal(nameof(Scenes.MainMenu), game.ActiveScene);
        // The manager comes 5 s after start and restarts the interstitial interval then.
        game.Run.RunFor(AdsManager.CreateDelaySeconds + MediationSettings.interstitialInterval + 1f);
        // Guards the wait above: without a manager the later checks would fail with a less clear
        // cause.
        Assert.NotNull(AdsManager.current);
        return game;
    }

    [Fact]
    public void On_a_phone_the_second_switch_shows_a_test_card_and_waits_for_it_and_the_banner_shows_only_at_the_lock()
    {
        using var game = AtMenuPastTheInterval(RuntimePlatform.Android);
        Assert.IsType<SmallBannerLifecycle>(AdsManager.bannerLifecycle);
        Assert.NotNull(SceneLoaderBase.FindOffer<InterstitialAdsOffer>());
        Assert.Null(SceneLoaderBase.FindOffer<RataMeBaseOffer>()); // empty, so never registered
        // An interstitial must be loaded before the first switch; otherwise the missing card after
        // leaving the menu would prove nothing about the rule.
        game.WaitFor(AdsManager.IsInterstitialReady, because: "no interstitial was loaded");

        game.SwitchTo(nameof(Scenes.Room3)); // leaving the menu never shows one
        game.Settle();
        Assert.Equal(nameof(Scenes.Room3), game.ActiveScene);
        Assert.Null(AdsManager.current!.ShownCard);
        Assert.False(AdsManager.GetBannerVisible());

        game.SwitchTo(nameof(Scenes.FourNumbersScene));
        game.WaitFor(() => AdsManager.current!.ShownCard != null, because: "no test card came between the scenes");
        var card = AdsManager.current!.ShownCard!;
        // A full second with the card open shows that the switch is really held back and not
        // merely a few frames late.
        game.Run.RunFor(1f);
        Assert.True(card.GameObject.ActiveInHierarchy);
        Assert.Equal(nameof(Scenes.Room3), game.ActiveScene); // the switch waits for the advert
        Assert.True(SceneLoaderBase.IsLoadingLevel());

        // The card can be closed only after its countdown, so the tap has to wait for CanClose.
        game.WaitFor(() => card.CanClose, because: "the card's countdown did not end");
        // Taps the button's place on the screen, so the close goes through the input path a player
        // uses.
        game.Run.Tap(Hearth.UI.RectTransform.Of(card.closeButton!.GameObject).ScreenCenter);
        game.Settle();
        Assert.Equal(nameof(Scenes.FourNumbersScene), game.ActiveScene);
        Assert.Null(AdsManager.current!.ShownCard);
        Assert.True(AdsManager.GetBannerVisible());
        Assert.Equal(BannerPosition.BottomCenter, AdsManager.GetAdPos());

        // Exactly one call over both switches, so leaving the menu did not even try to show an
        // advert.
        Assert.Equal(1, game.Log.Count("Zel ADS ► Call Show Interstitial"));
        Assert.True(game.HasLine("Zel SceneLoader ► Scene Offer Shown with Ads: InterstitialAdsOffer"));
        Assert.True(game.HasLine("Zel ADS ► Callback Interstitial Ad Closed"));
        // The impression is reported some time after the card closes, so it is awaited rather than
        // checked at once.
        game.WaitFor(() => AdsManager.GetInfoLastActiveAd(AdType.Interstitial).StartsWith("LocalTestAds(", StringComparison.Ordinal),
            because: "the interstitial's impression was not reported");
        Assert.DoesNotContain(game.Log.Errors, l => l.Contains("ADS", StringComparison.Ordinal) || l.Contains("mediation", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void On_a_desktop_no_advertisement_is_ever_created()
    {
        // A null platform means no emulation, so the run counts as the desktop it is on.
        using var game = AtMenuPastTheInterval(platform: null);
        Assert.Equal(AdTypeFlags.None, AdsManager.current!.EnabledFormats);
        // Includes the switch from Room3 to the lock that shows a card on the phone, so the
        // platform alone makes the difference.
        foreach (var scene in new[] { nameof(Scenes.Room3), nameof(Scenes.FourNumbersScene), nameof(Scenes.Room3) })
        {
            game.SwitchTo(scene);
            game.Settle();
            Assert.Equal(scene, game.ActiveScene);
        }
        // The canvas is looked up by name in the scene, which shows that it was not even created,
        // rather than created and hidden.
        Assert.Null(GameObject.Find(TestAdCanvas.CanvasName));
        Assert.False(game.HasLine("Call Show Interstitial"));
        Assert.False(AdsManager.GetBannerVisible());
        Assert.Equal("", AdsManager.GetInfoLastActiveAd(AdType.Interstitial));
    }

    /// <summary>
    /// Each row gives the scene being left, whether the tutorial was reached, and whether an advert
    /// is expected. Room1 appears with both tutorial values, so that flag alone turns the answer
    /// around.
    /// </summary>
    [Theory]
    [InlineData("MainMenu", true, false)]
    [InlineData("RateMeScene", true, false)]
    [InlineData("InitScene", true, false)]
    [InlineData("Room1", false, false)] // a new player has not met the first mini-game tutorial yet
    [InlineData("Room1", true, true)]
    [InlineData("FourNumbersScene", true, true)]
    public void The_interstitial_waits_for_the_tutorial_and_never_follows_the_menu_or_the_rating(string leaving, bool tutorial, bool shows)
    {
        using var game = ContentGame.Start(RuntimePlatform.Android, beforeStart: () =>
        {
            if (tutorial) StoredSettings.SetInt(TutorialReached, 1);
        });
        // Creates the manager at once instead of running through the start delay.
        AdsManager.CreateManager();
        MediationSettings.interstitialInterval = 0; // only the offer's own rules decide here
        game.WaitFor(AdsManager.IsInterstitialReady);
        // Asks the offer directly, without a scene switch, so "leaving" can name a scene the game
        // is not in.
        var reply = SceneLoaderBase.FindOffer<InterstitialAdsOffer>()!.TryShow(leaving, nameof(Scenes.Room2));
        Assert.Equal(shows ? OfferReply.ShowWithAds : OfferReply.Skipped, reply);
        // The reply must agree with what is on screen: a skipped offer may not leave a full-screen
        // advert open.
        Assert.Equal(shows, AdsInterop.isFullscreenAdVisible);
    }

    [Fact]
    public void The_banner_belongs_to_the_four_number_lock_alone()
    {
        using var game = ContentGame.Start(platform: null);
        var lifecycle = Assert.IsType<SmallBannerLifecycle>(AdsManager.bannerLifecycle);
        // Goes through the whole enum, so a scene added later is checked too; None is passed over
        // because it names no scene. The scene's name is the failure message, which tells which
        // one broke the rule.
        foreach (var scene in Enum.GetValues<Scenes>())
        {
            if (scene == Scenes.None) continue;
            Assert.True(lifecycle.IsVisibleOnScene(scene.ToString()) == (scene == Scenes.FourNumbersScene), scene.ToString());
        }
    }

    [Fact]
    public void The_developer_menu_reports_the_rating_request_as_disabled()
    {
        using var game = ContentGame.Start(RuntimePlatform.Android);
        var info = new System.Text.StringBuilder();
        RateMeMenuInfo.AddRateMeInfo(info);
        Assert.Equal("Rate Me is <b>disabled!</b>\n", info.ToString());
        // The offer can still be created and names its scene although the menu reports the rating
        // as disabled.
        var offer = Assert.IsType<RateMeOffer>(RateMeMenuInfo.CreateOffer());
        Assert.Equal(nameof(Scenes.RateMeScene), offer.OfferScene);
    }
}
