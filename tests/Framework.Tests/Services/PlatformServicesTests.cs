/*
 * Exercises the services that touch the platform (store review, update check, network wait, links,
 * the offline plug and the last page ad) inside a headless game. A test starts a ServicesGame,
 * replaces the outside world through static hooks such as NativeBridge.Register,
 * Device.ReachabilityOverride and StoreWebRequest.transport, then drives the service by running
 * frames or by stepping its enumerator by hand. Results are read from log lines, panels, opened
 * addresses and cached files. The hooks and the services' state are static, so a test sets them
 * after ServicesGame.Start, which resets the services first, and disposes the game at the end.
 */
using Hearth.Core;
using Hearth.Device;
using Hearth.Storage;
using Hearth.UI;
using Zel.ADS;
using Zel.ADS.Mediation;
using Zel.Core;
using Zel.SceneManagement;
using Zel.Services;
using Zel.UI;

namespace Zel.Tests.Services;

/// <summary>
/// The tests change process-wide statics, and xUnit does not run classes of one collection in
/// parallel with each other. Taking a class out of the collection would let two games overwrite
/// each other's hooks.
/// </summary>
[Collection("Framework")]
public sealed class PlatformServicesTests
{
    /// <summary>
    /// No handler is registered for the review bridge, so Launch takes its failure path. The panel
    /// is still up when Launch returns, and the callback and the closing of the panel follow within
    /// the next four frames.
    /// </summary>
    [Fact]
    public void AReviewWithoutItsPluginOpensTheStorePageAndStillCallsBack()
    {
        using var game = ServicesGame.Start(platform: RuntimePlatform.Android);
        bool done = false;
        InAppReview.Launch(() => done = true);
        Assert.True(WarningPanel.IsShown()); // please wait
        Assert.True(game.HasLine("Launch In-App review failed"));
        Assert.True(game.HasLine("com.dezevevudi.review.AppReviewBridge is not available on Android"));
        game.Run.RunFrames(4);
        Assert.True(done);
        Assert.False(WarningPanel.IsShown());
        // The Android store page is a market: link, which only the store app opens; the device layer refuses it.
        Assert.True(game.HasLine("Device: refused to open \"market://details?id=com.snowycottage.game"));
        // The refused address must not reach the host either, so the log line and the empty list
        // together show that nothing was opened.
        Assert.Empty(game.Run.Host.OpenedUrls);
    }

    [Fact]
    public void AReviewPluginThatCompletesFromItsOwnThreadReachesTheCallerOnTheEnginesThread()
    {
        using var game = ServicesGame.Start(platform: RuntimePlatform.Android);
        // The handler plays the plugin's part: it gets the method name and the arguments, the
        // first of which is the listener to report back on. Returning null only ends the bridge
        // call; completion comes later through the listener.
        NativeBridge.Register(InAppReview.BridgeClass, (method, args) =>
        {
            Assert.Equal("launch", method);
            var listener = (AppReviewListener)args[0]!;
            // A fresh thread has another managed id than the test's, so the id comparison below
            // fails if onComplete runs the callback directly instead of handing it to the frame
            // loop.
            new Thread(listener.onComplete).Start();
            return null;
        });
        // Managed thread ids are positive, so -1 can serve as "not called yet" for the wait.
        int caller = -1;
        InAppReview.Launch(() => caller = Environment.CurrentManagedThreadId);
        game.WaitFor(() => caller != -1);
        Assert.Equal(Environment.CurrentManagedThreadId, caller);
        Assert.False(WarningPanel.IsShown());
        Assert.False(game.HasLine("Launch In-App review failed"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(RuntimePlatform.IPhonePlayer)]
    public void WhereTheUpdatePluginNeverIsTheCheckIsSkippedWithOneInformationLine(RuntimePlatform? platform)
    {
        using var game = ServicesGame.Start(platform: platform);
        // Cleared first, so that the null found after Init shows that Init created no loadable,
        // and not just that none was left from elsewhere.
        InAppUpdate.loadable = null;
        InAppUpdate.Init();
        Assert.Null(InAppUpdate.loadable);
        Assert.Null(SceneLoaderBase.FindLoadable<InAppUpdateLoadable>());
        Assert.Equal(1, game.CountLines("In-app update check skipped"));
        Assert.False(game.HasLine("Check app version"));
    }

    [Fact]
    public void TheUpdateCheckEndsAtOnceWithoutItsPluginAndFollowsItsProgressWithIt()
    {
        using var game = ServicesGame.Start(platform: RuntimePlatform.Android);
        InAppUpdate.Init();
        var missing = InAppUpdate.loadable!;
        Assert.Same(missing, SceneLoaderBase.FindLoadable<InAppUpdateLoadable>());
        var steps = missing.GetEnumerator();
        // A loadable is stepped like a coroutine: true means it wants another step, false that it
        // is finished. With no bridge registered, the very first step ends it, so a missing plugin
        // cannot hold up loading.
        Assert.False(steps.MoveNext());
        Assert.True(missing.isDone);
        Assert.True(game.HasLine("Check app version"));

        AppUpdateListener? plugin = null;
        // Registered only now, because the first half needs the bridge to be absent. The handler
        // keeps the listener, which is set by the time the first step below has returned, and the
        // test then speaks as the plugin.
        NativeBridge.Register(InAppUpdate.BridgeClass, (_, args) => { plugin = (AppUpdateListener)args[0]!; return null; });
        var update = new InAppUpdateLoadable();
        steps = update.GetEnumerator();
        Assert.True(steps.MoveNext());
        // The plugin reports a total of 4 MiB and then 1 MiB loaded, so progress is 1 / 4 = 0.25,
        // and the bytes text is built from the same two numbers.
        plugin!.onBeginLoadAppUpdate(4 * 1024 * 1024);
        plugin.onLoadProgressAppUpdated(1024 * 1024);
        Assert.Equal(0.25f, ((Zel.SceneManagement.ILoadable)update).progress);
        Assert.Equal(LoadableObject.BytesToString(1024 * 1024, 4 * 1024 * 1024), update.GetProgressBytesString());
        Assert.True(steps.MoveNext());
        // Until this report the enumerator keeps asking for more steps. A skipped update counts as
        // an ending, so the next step returns false.
        plugin.onSkippedAppUpdate();
        Assert.False(steps.MoveNext());
    }

    [Fact]
    public void WaitingForTheNetworkShowsItsDialogsAndEndsWhenConnected()
    {
        using var game = ServicesGame.Start(language: SystemLanguage.Russian);
        WaitAllowInternet.isUseWiFiOnly = true;
        // Creating the wait decides nothing yet; the test calls MoveNext itself, so each call is
        // one look at the network. That is why the reachability can still be set after this line
        // and before the first step.
        var wait = NetworkReachabilityHandler.WaitAllowLoading();
        Device.ReachabilityOverride = InternetReachability.NotReachable;
        Assert.True(wait.MoveNext()); // first look: the state is new
        Assert.True(wait.MoveNext());
        Assert.Equal("Ожидание сетевого подключения", wait.panel!.warning_text!.Text);
        Assert.True(wait.panel.endless_process_enabled);

        Device.ReachabilityOverride = InternetReachability.ReachableViaCarrierDataNetwork;
        // The wait changes its panel field as the network state changes, so the old dialog is held
        // here to check that it was disposed.
        var waiting = wait.panel;
        Assert.True(wait.MoveNext());
        Assert.True(waiting.disposed);
        Assert.True(wait.MoveNext()); // on the following step, the Wi-Fi recommendation
        Assert.Equal("Рекомендуется использовать только сеть WiFi", wait.panel!.warning_text!.Text);
        Assert.Equal("Использовать WiFi сеть", wait.panel.toggle_text!.Text);
        Assert.True(wait.panel.toggle!.IsOn);

        // The switch is turned off before the button is pressed. After both, isUseWiFiOnly is
        // false, and the same carrier connection that held the wait a step earlier now lets it
        // end.
        wait.panel.toggle.IsOn = false;
        wait.panel.accept_button!.OnClick.Invoke();
        Assert.False(WaitAllowInternet.isUseWiFiOnly);
        Assert.False(wait.MoveNext()); // the mobile network may be used now
    }

    [Fact]
    public void AWaitEndsWhenItsOwnerStopsWaiting()
    {
        using var game = ServicesGame.Start();
        bool still = true;
        // The first delegate tells whether the owner is still waiting, the second whether a dialog
        // is wanted. While offline the wait goes on without a panel, and it ends on the first step
        // after the owner's answer turns false, although the network is still unreachable.
        var wait = NetworkReachabilityHandler.WaitAllowLoading(() => still, () => false);
        Device.ReachabilityOverride = InternetReachability.NotReachable;
        Assert.True(wait.MoveNext());
        Assert.True(wait.MoveNext());
        Assert.Null(wait.panel); // the owner does not want a dialog
        still = false;
        Assert.False(wait.MoveNext());
    }

    /// <summary>
    /// The http and https rows open; another scheme or an empty address must leave the host's list
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("https://www.snowycottage.example/help", true)]
    [InlineData("http://snowycottage.example/", true)]
    [InlineData("market://details?id=com.snowycottage.game", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    public void LinksOpenOnlyWebAddresses(string url, bool opens)
    {
        using var game = ServicesGame.Start();
        var canvas = CanvasConstructor.CreateCanvas("Links", CanvasRenderMode.ScreenOverlay, 5);
        var button = CanvasConstructor.AddButton(canvas.Transform, "Help", null);
        // Tap aims at the centre of the rectangle, so the button is given a definite area to be
        // hit.
        button.RectTransform.SizeDelta = new System.Numerics.Vector2(300, 100);
        var link = button.GameObject.AddComponent<OpenURL>();
        link.URL = url;
        game.Run.RunFrames(2);
        game.Tap(button);
        // The host receives the normalised form, hence AbsoluteUri. The conditional also keeps new
        // Uri from being evaluated for the refused rows, where an empty string would throw.
        Assert.Equal(opens ? new[] { new Uri(url).AbsoluteUri } : Array.Empty<string>(), game.Run.Host.OpenedUrls);
    }

    [Fact]
    public void ThePolicyButtonOpensTheProjectsPrivacyPage()
    {
        using var game = ServicesGame.Start(platform: RuntimePlatform.Android);
        var canvas = CanvasConstructor.CreateCanvas("Links", CanvasRenderMode.ScreenOverlay, 5);
        var button = CanvasConstructor.AddButton(canvas.Transform, "Privacy", null);
        button.RectTransform.SizeDelta = new System.Numerics.Vector2(300, 100);
        button.GameObject.AddComponent<OpenPolicyURL>();
        game.Run.RunFrames(2);
        game.Tap(button);
        // The expected address is read from the project settings, so changing the policy page
        // there needs no change here. The Android field applies because the game was started as
        // Android.
        Assert.Equal(new[] { Zel.Core.ZelSettings.settings.android_policy_url }, game.Run.Host.OpenedUrls);
    }

    [Fact]
    public void TheNoInternetPlugCoversExactlyWhileOffline()
    {
        using var game = ServicesGame.Start();
        var plug = new GameObject("Plug");
        var holder = new GameObject("Button").AddComponent<NoInternetPlug>();
        holder.plug = plug;
        // AddComponent ran before plug was assigned. Switching the component off and on enables it
        // again with the field set, and while online that must leave the plug inactive.
        holder.Enabled = false;
        holder.Enabled = true;
        Assert.False(plug.ActiveSelf);
        Device.ReachabilityOverride = InternetReachability.NotReachable;
        // The plug is not required to follow at once, only within 1.1 seconds of game time. The
        // second half comes back on carrier data, which counts as online here even without Wi-Fi.
        game.Run.RunFor(1.1f);
        Assert.True(plug.ActiveSelf);
        Device.ReachabilityOverride = InternetReachability.ReachableViaCarrierDataNetwork;
        game.Run.RunFor(1.1f);
        Assert.False(plug.ActiveSelf);
    }

    /// <summary>
    /// The cache is used alone when it is younger than two days or the device is offline; otherwise
    /// the store is asked.
    /// </summary>
    [Theory]
    [InlineData(1, true, false)]   // written yesterday: the cache, and no request
    [InlineData(3, true, true)]    // three days ago and online: the store is asked again
    [InlineData(3, false, false)]  // three days ago but offline: the cache
    public void TheLastPageAdUsesItsCacheForTwoDaysOrWhileOffline(int daysAgo, bool online, bool asksStore)
    {
        using var game = ServicesGame.Start(platform: RuntimePlatform.Android);
        ZelDebug.ADS.SetEnabled(true); // "init from cache" is an information line, on by default only in a development build
        Device.ReachabilityOverride = online ? InternetReachability.ReachableViaLocalAreaNetwork : InternetReachability.NotReachable;
        File.WriteAllText(LastPageAd.CacheFilePath, JsonRecords.ToJson(new LastPageAdContent { headline = "Cached", destinationURL = "https://store.example/x" }));
        // The time of the last update is stored as DateTime.ToBinary text in the invariant
        // culture. Moving it back by daysAgo ages the cache without waiting: 1 day is inside the
        // two-day limit, 3 days are past it.
        StoredSettings.SetString(LastPageAd.UpdateTimePref, DateTime.Now.AddDays(-daysAgo).ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The look-up starts from the running application's own record: its artistId, appended to
        // the store root and followed by the language code, gives the address expected below.
        Resources.Register(ApplicationInfo.AndroidResource, new TextAsset("a", "{\"trackName\": \"Snowy\", \"artistId\": \"store/apps/dev?id=9\"}"));
        StoreHosts.Use(new StoreHosts { android_store_root = "https://store.example/", android_details_page = "https://store.example/details" });
        var asked = new List<string>();
        // The address is noted before the throw, so the test sees both that a request was made and
        // how a failed one is handled.
        StoreWebRequest.transport = url => { asked.Add(url); throw new IOException("offline in this test"); };
        LastPageAd.Init();
        if (asksStore)
        {
            game.WaitFor(() => game.HasLine("Last Page Ad init failed: Target Application ID not found"));
            Assert.Equal(new[] { "https://store.example/store/apps/dev?id=9&hl=en" }, asked);
        }
        else
        {
            // Thirty frames leave time for an unwanted request to show up before the list is
            // checked for being empty.
            game.Run.RunFrames(30);
            Assert.Empty(asked);
            Assert.True(game.HasLine("Last Page Ad init from cache"));
        }
        Assert.Equal("Cached", MediationSettings.lastPageAdContent!.headline); // a failed look-up falls back to the cache
    }

    [Fact]
    public void TheLastPageAdPointsAtTheAccountsMostImportantApp()
    {
        using var game = ServicesGame.Start(platform: RuntimePlatform.Android);
        Resources.Register(ApplicationInfo.AndroidResource, new TextAsset("a", "{\"trackName\": \"Snowy\", \"artistId\": \"store/apps/dev?id=9\"}"));
        StoreHosts.Use(new StoreHosts { android_store_root = "https://store.example/", android_details_page = "https://store.example/details" });
        // The account page is searched in a window far into the body, and a short body gives no
        // result. The page is therefore 400,100 bytes long, filled with spaces, with the link at
        // offset 190,010.
        var account = new byte[190000 + 210000 + 100];
        Array.Fill(account, (byte)' ');
        System.Text.Encoding.UTF8.GetBytes("<a href=\"/store/apps/details?id=com.maker.sled\">").CopyTo(account, 190010);
        var longText = new string('w', 120);
        // One transport answers both requests of the look-up: the account address contains "/dev?"
        // and gets the padded page, while the app's address gets a small page with the icon, name
        // and description.
        StoreWebRequest.transport = url => url.Contains("/dev?", StringComparison.Ordinal)
            ? account
            : System.Text.Encoding.UTF8.GetBytes("<img src=\"https://p.example/i=w240\"><h1 itemprop=\"name\"><span>Sled Race</span></h1><meta itemprop=\"description\" content=\"" + longText + "\">");
        LastPageAd.Init();
        game.WaitFor(() => MediationSettings.lastPageAdContent?.headline == "Sled Race");
        var content = MediationSettings.lastPageAdContent!;
        // The 120 letters exceed the limit of 100, so 95 are kept and three dots added, 98 in all.
        Assert.Equal(new string('w', 95) + "...", content.adText);
        // The destination is the details page with the found app's id, then the referrer text,
        // then the id of the running game, so the link names both the advertised app and the one
        // that sent the player.
        Assert.Equal("https://store.example/details?id=com.maker.sled" + LastPageAd.AndroidReferrer + "com.snowycottage.game", content.destinationURL);
        Assert.Contains("Sled Race", File.ReadAllText(LastPageAd.CacheFilePath));
    }
}
