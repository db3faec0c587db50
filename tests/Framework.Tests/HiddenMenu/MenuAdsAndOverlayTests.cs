/*
 * Tests the menu's ads block and the TestHelper overlay. AdsBlock starts a game with quick test
 * ads, builds the block on a canvas and waits until a rewarded video and an interstitial are
 * ready; the tests then show ads, close their cards and read the block's status labels. While the
 * block is open it holds the interstitial interval at zero, and OnClosedMenu has to restore it.
 * The overlay tests check its status text, its error list, its counter of interstitials and its
 * time scale slider.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Device;
using Hearth.UI;
using Zel.ADS;
using Zel.ADS.Mediation;
using Zel.HiddenMenu;
using Zel.Tests.Services;
using Zel.UI;

namespace Zel.Tests.HiddenMenu;

[Collection("Framework")]
public sealed class MenuAdsAndOverlayTests
{
    private static (ServicesGame game, HiddenMenuAdsExtension block) AdsBlock()
    {
        var game = ServicesGame.Start(platform: RuntimePlatform.Android, preset: ServicesGame.QuickAds(interval: 45f));
        var canvas = CanvasConstructor.CreateSimpleCanvas();
        var content = CanvasConstructor.AddRectView(canvas.Transform, 1000, out _);
        float height = HiddenMenuAdsExtension.OnCreateMenu(content, 100);
        // The height passed in is part of the result: 100 + 32 + 351 + 75 + 75 = 633. A new row in
        // the block has to be added to this sum.
        Assert.Equal(100 + 32 + 3 * (75 + 42) + 75 + 75, height); // title, three scopes, the banner's second row, the debugger row
        game.WaitFor(() => AdsManager.IsRewardedReady() && AdsManager.IsInterstitialReady());
        return (game, HiddenMenuAdsExtension.instance!);
    }

    [Fact]
    public void ARewardedVideoClosedEarlyShowsRewardFailedAndANewShowClearsTheMark()
    {
        var (game, block) = AdsBlock();
        using (game)
        {
            // adFormats is indexed by the numeric value of AdType, so its order has to follow that
            // enum.
            var rewarded = block.adFormats[(int)AdType.Rewarded];
            game.WaitFor(() => rewarded.adReadyInfo!.Text == "Ready");
            AdsManager.ShowRewardedVideoAd();
            Assert.Equal("Visible", rewarded.adStatus!.Text);
            var card = AdsManager.current!.ShownCard!;
            game.WaitFor(() => card.SecondsLeft <= 0);
            // The reward is noted while the card is still open, once its countdown has run out.
            // The status text tells the outcome only after the card is closed.
            game.WaitFor(() => rewarded.completeCalled);
            card.Close();
            game.WaitFor(() => rewarded.adStatus.Text == "Reward received");

            game.WaitFor(AdsManager.IsRewardedReady);
            AdsManager.ShowRewardedVideoAd();
            Assert.False(rewarded.completeCalled); // a new "shown" clears the mark
            game.Run.RunFrames(5);
            // Five frames after opening the countdown is still running, so the card closes without
            // a reward. Had the mark from the first video survived, the status would wrongly read
            // as received.
            AdsManager.current!.ShownCard!.Close();
            game.WaitFor(() => rewarded.adStatus.Text == "Reward failed");
            Assert.StartsWith("LocalTestAds(test-rewarded-", AdsManager.GetInfoLastActiveAd(AdType.Rewarded));
        }
    }

    [Fact]
    public void ClosingTheMenuAfterAnInterstitialRestoresAndRestartsTheInterval()
    {
        var (game, block) = AdsBlock();
        using (game)
        {
            // The block keeps the interval it found, so that it can be given back, and sets the
            // live one to zero.
            Assert.Equal(45f, block.interstiitalInterval);
            Assert.Equal(0f, MediationSettings.interstitialInterval);
            var inter = block.adFormats[(int)AdType.Interstitial];
            Assert.Equal("Last Interstitial information not found", inter.lastAdNetwork!.Text);
            var button = Object(block).GetComponentsInChildren<Button>().First(b => b.GetComponentInChildren<Label>()?.Text == "Interstitial");
            button.OnClick.Invoke();
            var card = AdsManager.current!.ShownCard!;
            // An interstitial cannot be closed straight away, so the test waits until the card
            // allows it.
            game.WaitFor(() => card.CanClose);
            card.Close();
            game.WaitFor(() => inter.adStatus!.Text == "Completed");
            game.WaitFor(() => inter.lastAdNetwork.Text.StartsWith("Last Interstitial: LocalTestAds(test-interstitial-", StringComparison.Ordinal));
            game.WaitFor(AdsManager.IsInterstitialReady); // back to back while the menu is open

            HiddenMenuAdsExtension.OnClosedMenu();
            Assert.Equal(45f, MediationSettings.interstitialInterval);
            // An interstitial was ready just before the menu closed. Restoring the 45 s alone
            // would not be enough: the count must also start anew, or an ad could appear as soon
            // as the player is back.
            Assert.False(AdsManager.IsInterstitialReady()); // no interstitial follows at once
            Assert.Null(HiddenMenuAdsExtension.instance);
        }
    }

    private static GameObject Object(HiddenMenuAdsExtension block) => block.contentRect.GameObject;

    /// <summary>
    /// Only top and bottom change places; left, centre and right must be kept.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.BottomCenter, BannerPosition.TopCenter)]
    [InlineData(BannerPosition.TopLeft, BannerPosition.BottomLeft)]
    [InlineData(BannerPosition.BottomRight, BannerPosition.TopRight)]
    public void TheBannerToggleMirrorsTopAndBottom(BannerPosition from, BannerPosition to)
    {
        var (game, block) = AdsBlock();
        using (game)
        {
            AdsManager.SetBannerPosition(from);
            Assert.Equal(from, AdsManager.GetAdPos());
            var toggle = block.bannerDownToggle!;
            // Flipped as a tap flips it: the banner moves to the mirrored place, and a second flip brings it back.
            toggle.IsOn = !toggle.IsOn;
            Assert.Equal(to, AdsManager.GetAdPos());
            toggle.IsOn = !toggle.IsOn;
            Assert.Equal(from, AdsManager.GetAdPos());
        }
    }

    /// <summary>
    /// The three rates fall into the red, orange and plain ranges; where one range passes into the
    /// next is not checked here.
    /// </summary>
    [Theory]
    [InlineData(10, "<color=red> FPS: 10</color>")]
    [InlineData(30, "<color=orange> FPS: 30</color>")]
    [InlineData(60, " FPS: 60")]
    public void TheOverlayColoursASlowFrameRate(int fps, string ending)
    {
        using var game = ServicesGame.Start();
        var info = TestHelper.SystemInfo(fps, 2);
        // The second argument of SystemInfo appears as the interstitial count, and "0 sec" shows
        // that the room has only just been entered.
        Assert.StartsWith("Scene: <b>Room1</b> : 0 sec\nInter count 2\nTime: 00:00", info);
        Assert.EndsWith(ending, info);
    }

    [Fact]
    public void TheOverlayCollectsErrorsWithTheirFirstStackLinesAndCountsInterstitials()
    {
        using var game = ServicesGame.Start();
        var helper = Zel.Core.ServiceContainer.AddComponent<TestHelper>();
        Log.Info("not an error");
        Log.Warning("not an error either");
        Log.Error("the chimney is blocked");
        Log.Write(LogLevel.Error, "a long one\n   at A()\n\n   at B()\n   at C()\n   at D()");
        AdsInterop.isFullscreenAdVisible = true;
        // One full cycle of showing and hiding counts as one interstitial, so the two assignments
        // add 1 and not 2.
        AdsInterop.isFullscreenAdVisible = false;
        Assert.Equal(2, helper.errorsCount);
        Assert.Equal(1, helper.interShownCount);
        // The first line of an entry becomes its heading. Below it come at most three stack lines
        // with blank ones skipped, so A, B and C are kept and D is dropped. The information and
        // the warning leave no trace.
        Assert.Equal("-- the chimney is blocked\n\n-- a long one\n >    at A()\n >    at B()\n >    at C()\n\n", helper.errorsList.ToString());
        var events = EventSystem.EnsureExists();
        helper.OpenErrorLog();
        Assert.False(events.Enabled); // taps do not reach the game under the log
        helper.CloseErrorLog();
        Assert.True(events.Enabled);
        Assert.Null(helper.errorContent);
    }

    [Fact]
    public void TheTimeScaleSliderMovesInHalfSteps()
    {
        using var game = ServicesGame.Start();
        var helper = Zel.Core.ServiceContainer.AddComponent<TestHelper>();
        game.Run.RunFrames(2);
        Assert.True(helper.open);
        var b = helper.mainBtnRect;
        // The button's rectangle counts y downwards from the top, while a press counts it upwards
        // from the bottom, hence the subtraction from the screen height.
        float sh = game.Run.Host.ScreenHeight;
        // The slider starts 1.1 button widths right of the button and is 3 widths long; press near its right end.
        var press = new Vector2(b.X + b.Width * 1.1f + b.Width * 2.95f, sh - (b.Y + b.Height * 0.5f));
        // This press lies 2.95 / 3, about 98 percent, along the slider, and rounding to half steps
        // makes it exactly 3. The second press, at 0.05 / 3, rounds down to 0.
        game.Run.Press(press);
        game.Run.RunFrames(1);
        game.Run.Release();
        Assert.Equal(3f, Time.TimeScale);
        Assert.False(helper.firstChange);
        game.Run.Press(new Vector2(b.X + b.Width * 1.1f + b.Width * 0.05f, sh - (b.Y + b.Height * 0.5f)));
        game.Run.RunFrames(1);
        game.Run.Release();
        Assert.Equal(0f, Time.TimeScale);
    }
}
