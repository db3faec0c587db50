/*
 * Checks the advert manager from its presets and stored switches to the card on screen and the
 * callbacks after it. Most tests start a game through WithManager, which creates the manager and
 * waits for its adverts to load; they then ask for an advert, act on ShownCard and step frames.
 * Several outcomes are delivered a frame after the request, so the tests look once before and once
 * after running a frame. The manager, its events and the stored settings are reached through
 * static members, and the shared collection keeps these tests from running side by side.
 */
using Hearth.Core;
using Hearth.Device;
using Hearth.Storage;
using Zel.ADS;
using Zel.ADS.Mediation;
using Zel.Core;
using Zel.Tests.Services;

namespace Zel.Tests.Ads;

[Collection("Framework")]
public sealed class AdManagerTests
{
    /// <summary>A started game whose mediation manager exists and has its full-screen formats loaded.</summary>
    private static ServicesGame WithManager(RuntimePlatform? platform = RuntimePlatform.Android, float interval = 0f)
    {
        var game = ServicesGame.Start(platform: platform, preset: ServicesGame.QuickAds(interval));
        AdsManager.CreateManager();
        Assert.NotNull(AdsManager.current);
        // A null platform is the desktop case, whose preset allows no format, so waiting there
        // could not succeed. With an interval above 0 the interstitial is not ready at the start
        // either, and the rewarded advert alone is awaited.
        if (platform != null) game.WaitFor(() => AdsManager.IsRewardedReady() && (interval > 0 || AdsManager.IsInterstitialReady()), because: "the test adverts did not load");
        return game;
    }

    [Theory]
    [InlineData(null, AdTypeFlags.None)]
    [InlineData(RuntimePlatform.Android, AdTypeFlags.Small | AdTypeFlags.Interstitial | AdTypeFlags.Rewarded)]
    [InlineData(RuntimePlatform.IPhonePlayer, AdTypeFlags.Small | AdTypeFlags.Interstitial | AdTypeFlags.Rewarded)]
    public void ThePresetAllowsNoAdvertOnADesktopAndAllThreeOnAPhone(RuntimePlatform? platform, AdTypeFlags expected)
    {
        using var game = ServicesGame.Start(platform: platform, preset: ServicesGame.QuickAds());
        AdsManager.CreateManager();
        Assert.Equal(expected, AdsManager.current!.EnabledFormats);
        Assert.Equal(expected, AdsInterop.enabledAds);
        AdsManager.current.SetEnableAd(AdType.Interstitial, true); // asking cannot get past the preset
        // On the desktop the format stays off although it was asked for; on a phone it was on
        // already and stays on.
        Assert.Equal((expected & AdTypeFlags.Interstitial) != 0, AdsManager.current.IsEnabledAd(AdType.Interstitial));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WhatOnlyTheDesktopPresetForbidsIsNotStoredForALaterPhoneRun(bool formatsReadBeforeTheManager)
    {
        using var game = ServicesGame.Start(platform: null, preset: ServicesGame.QuickAds());
        // With nothing stored the formats read as Everything. Reading them before the manager
        // exists is a case of its own because that value is then narrowed to None, which must not
        // be written either.
        if (formatsReadBeforeTheManager) Assert.Equal(AdTypeFlags.Everything, AdsInterop.enabledAds);
        AdsManager.CreateManager();
        game.Run.RunFrames(2);

        Assert.Equal(AdTypeFlags.None, AdsInterop.enabledAds);
        // The missing key is the point: a stored None would keep adverts off in a later run on a
        // phone, where the preset allows them.
        Assert.False(StoredSettings.HasKey(AdsInterop.TypesAdsAvailableKey));
    }

    [Fact]
    public void TheStoredEnabledFormatsSwitchTheServiceFormatsAndAreAnnounced()
    {
        using var game = WithManager();
        ZelDebug.ADS.SetEnabled(true); // the announcement is an information line, on by default only in a development build
        var heard = new List<bool>();
        AdsManager.OnAdsEnabled += heard.Add;
        AdsInterop.enabledAds = AdTypeFlags.Interstitial;
        var m = AdsManager.current!;
        Assert.False(m.IsEnabledAd(AdType.Banner));
        Assert.True(m.IsEnabledAd(AdType.Interstitial));
        Assert.False(m.IsEnabledAd(AdType.Rewarded));
        // The choice is stored as the number of its flags, and Interstitial alone is 2. Changing
        // the numbering would alter what saved settings mean.
        Assert.Equal(2, StoredSettings.GetInt(AdsInterop.TypesAdsAvailableKey));
        AdsInterop.enabledAds = AdTypeFlags.None;
        Assert.False(m.IsEnabledAd(AdType.Interstitial));
        // The event tells whether any format is left: true for Interstitial alone, false for None.
        Assert.Equal(new[] { true, false }, heard);
        Assert.True(game.HasLine("Zel ADS ► Call Enabled Ads Changed to Interstitial"));
    }

    [Fact]
    public void AnInterstitialShowsATestCardUntilClosedAndRemembersItsNetwork()
    {
        using var game = WithManager();
        var closed = 0;
        AdsManager.OnInterstitialClosed += () => closed++;
        Assert.True(AdsManager.ShowInterstitial());
        Assert.True(AdsInterop.isFullscreenAdVisible);
        // The second request returns true although it opens no card and logs a failure. The close
        // count of 1 at the end shows that it adds no close event of its own.
        Assert.True(AdsManager.ShowInterstitial()); // the running advert counts as the second one's
        Assert.True(game.HasLine("Show Interstitial failed: Fullscreen Ad already visible"));
        var card = AdsManager.current!.ShownCard!;
        Assert.Equal("TEST ADVERT", card.titleText!.Text);
        card.Close(); // too early: the countdown is still running
        Assert.False(card.IsDestroyed);
        // The button is tapped once the countdown allows it, as the early Close above had no
        // effect.
        game.WaitFor(() => card.CanClose);
        game.Tap(card.closeButton!);
        game.WaitFor(() => !AdsInterop.isFullscreenAdVisible);
        Assert.Equal(1, closed);
        Assert.StartsWith("LocalTestAds(test-interstitial-", AdsManager.GetInfoLastActiveAd(AdType.Interstitial));
        Assert.Equal("", AdsManager.GetInfoLastActiveAd(AdType.Rewarded));
    }

    [Fact]
    public void AnInterstitialThatCannotShowStillReportsItsCloseNextFrame()
    {
        using var game = WithManager(platform: null);
        ZelDebug.ADS.SetEnabled(true); // the refusal is an information line, on by default only in a development build
        int closed = 0;
        AdsManager.OnInterstitialClosed += () => closed++;
        Assert.False(AdsManager.ShowInterstitial());
        // Nothing may be heard inside the call itself. The close follows a frame later, so a
        // caller that waits for it to go on is not left hanging when no advert was shown.
        Assert.Equal(0, closed);
        game.Run.RunFrames(1);
        Assert.Equal(1, closed);
        Assert.Null(AdsManager.current!.ShownCard);
        Assert.True(game.HasLine("Show Interstitial failed. Ad not ready."));
    }

    [Theory]
    [InlineData(true, "success")]
    [InlineData(false, "fail")]
    public void ARewardedRequestEndsWithExactlyOneListener(bool watchToTheEnd, string expected)
    {
        using var game = WithManager();
        var heard = new List<string>();
        Assert.True(AdsManager.TryShowRewardedVideoAd(() => heard.Add("success"), () => heard.Add("fail"), false, false));
        var card = AdsManager.current!.ShownCard!;
        // The reward depends on the countdown having run out. In the other case the card is closed
        // after 5 frames, which is allowed but ends in the fail listener.
        if (watchToTheEnd) game.WaitFor(() => card.SecondsLeft <= 0);
        game.Run.RunFrames(5);
        game.Tap(card.closeButton!);
        game.WaitFor(() => !AdsInterop.isFullscreenAdVisible);
        // The extra frames give a second, late callback time to turn up, which the exact
        // comparison would catch.
        game.Run.RunFrames(3);
        Assert.Equal(new[] { expected }, heard);
    }

    [Fact]
    public void ARewardedRequestWithTheFormatOffIsGrantedNextFrameWithoutAnAdvert()
    {
        using var game = WithManager();
        // Leaves the rewarded format out while the manager and its loaded adverts stay in place.
        AdsInterop.enabledAds = AdTypeFlags.Interstitial;
        var heard = new List<string>();
        Assert.True(AdsManager.ShowRewardedAd(() => heard.Add("success"), () => heard.Add("fail")));
        // The request has been accepted, but the success listener must wait for the next frame, so
        // it does not run inside the caller's own call.
        Assert.Empty(heard);
        Assert.Null(AdsManager.current!.ShownCard);
        game.Run.RunFrames(1);
        Assert.Equal(new[] { "success" }, heard);
    }

    [Fact]
    public void TheServiceIntervalSpacesInterstitials()
    {
        using var game = WithManager(interval: 30f);
        Assert.False(AdsManager.IsInterstitialReady()); // creating the manager restarted the interval
        // Just over the 30 seconds, so the check does not hang on rounding at the boundary.
        game.Run.RunFor(30.1f);
        Assert.True(AdsManager.IsInterstitialReady());
        AdsManager.ResetLastInterstitialTime();
        Assert.False(AdsManager.IsInterstitialReady());
    }

    [Fact]
    public void MutingTheGameMutesTheAdverts()
    {
        using var game = WithManager();
        // Set before the advert is shown, and checked in two places: the mediation setting and the
        // text on the card.
        AdsInterop.muteSounds = true;
        Assert.True(MediationSettings.muteAdSounds);
        AdsManager.ShowInterstitial();
        Assert.Contains(AdsManager.current!.ShownCard!.GameObject.GetComponentsInChildren<Hearth.UI.Label>(), l => l.Text == "Advert sound: muted");
    }
}
