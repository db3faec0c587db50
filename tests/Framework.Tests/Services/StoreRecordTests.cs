/*
 * Checks how a store page becomes an ApplicationInfo record and how that record is fetched, cached
 * and reused. Some tests call the parsers and address builders directly with small pages made
 * here. The others go through ApplicationInfo.UpdateCurrent or StoreWebRequest.Get with a replaced
 * transport, and run frames until the callback has been heard. Store addresses, transport,
 * remembered record and refresh time are shared static state, so each such test works within its
 * own ServicesGame.
 */
using System.Text;
using Hearth.Device;
using Hearth.Storage;
using Zel.Core;
using Zel.Services;

namespace Zel.Tests.Services;

/// <summary>
/// Shares the collection with the other framework tests, so xUnit does not run them at the same
/// time against the same statics.
/// </summary>
[Collection("Framework")]
public sealed class StoreRecordTests
{
    /// <summary>
    /// The page holds just the marks the parser looks for. The first picture is a w64 decoy: a
    /// parser that took the first image instead of the w240 one would be caught.
    /// </summary>
    private const string Page =
        "<html><img src=\"https://pics.example/other=w64\"><img src=\"https://pics.example/icon=w240-h240\">" +
        "<h1 itemprop=\"name\"><span>Snow &amp; Sleigh</span></h1>" +
        "<a href=\"/store/apps/dev?id=777\">Maker</a>" +
        "<div data-screenshot-item-index=\"0\"><img srcset=\"https://pics.example/shot1.png 2x\"></div>" +
        "<meta itemprop=\"description\" content=\"{0}\">" +
        "<div>>Current Version<span>2.4.1</span></div></html>";

    /// <summary>
    /// Uses Replace, not string.Format, so braces elsewhere in the page or the description have no
    /// special meaning.
    /// </summary>
    private static byte[] PageWith(string description) => Encoding.UTF8.GetBytes(Page.Replace("{0}", description));

    [Fact]
    public void AStorePageGivesTheRecordsPiecesInOrder()
    {
        using var game = ServicesGame.Start();
        var info = ApplicationInfoLoader.ParseAndroidPage(PageWith("Warm winter fun."))!;
        // Some pieces are cleaned on the way: "&amp;" becomes "&" in the name, the leading slash
        // of the maker's link is dropped, and the " 2x" density mark is cut from the screenshot's
        // srcset.
        Assert.Equal("https://pics.example/icon=w240-h240", info.artworkUrl100);
        Assert.Equal("Snow & Sleigh", info.trackName);
        Assert.Equal("store/apps/dev?id=777", info.artistId);
        Assert.Equal("https://pics.example/shot1.png", info.imageURL);
        Assert.Equal("Warm winter fun.", info.description);
        Assert.Equal("2.4.1", info.version);
    }

    /// <summary>
    /// The limit is 100 but a cut goes down to 95 plus three dots, so 100 characters stay 100 while
    /// 101 become 98.
    /// </summary>
    [Theory]
    [InlineData(100, 100)]
    [InlineData(101, 98)]
    [InlineData(120, 98)]
    public void LongDescriptionsAreCutToNinetyFiveCharactersAndDots(int length, int expected)
    {
        var text = new string('a', length);
        var cut = ApplicationInfoLoader.ShortDescription(text);
        Assert.Equal(expected, cut.Length);
        if (length > 100) Assert.EndsWith("a...", cut);
    }

    /// <summary>
    /// With only a w64 picture the icon is not found, and the parser gives null instead of a
    /// half-filled record. The received bytes go to a file in the temporary cache folder, so a
    /// changed page layout can be studied.
    /// </summary>
    [Fact]
    public void APageWithoutTheIconIsNoRecordAndLeavesADiagnosticCopy()
    {
        using var game = ServicesGame.Start();
        var page = Encoding.UTF8.GetBytes("<html><img src=\"https://pics.example/small=w64\">Not found</html>");
        Assert.Null(ApplicationInfoLoader.ParseAndroidPage(page));
        // The spelling is that of the logged line; the two have to change together.
        Assert.True(game.HasLine("Parse wrong Applciation page"));
        Assert.Contains("Not found", File.ReadAllText(Path.Combine(Paths.TemporaryCachePath, ApplicationInfoLoader.DiagnosticFileName)));
    }

    /// <summary>
    /// A readable cache file wins over the packaged resource, and a broken one is passed over
    /// without an exception reaching the caller.
    /// </summary>
    [Fact]
    public void TheRunningApplicationsRecordComesFromTheCacheThenThePackagedCopy()
    {
        using var game = ServicesGame.Start(platform: RuntimePlatform.Android);
        Assert.Null(ApplicationInfo.GetCurrent()); // nothing yet
        // Forget drops the remembered record, so the next GetCurrent looks at its sources again.
        // It is repeated before each change below for the same reason.
        ApplicationInfo.Forget();
        Resources.Register(ApplicationInfo.AndroidResource, new TextAsset(ApplicationInfo.AndroidResource, "{\"trackName\": \"Packaged\", \"artistId\": \"store/apps/dev?id=1\"}"));
        Assert.Equal("Packaged", ApplicationInfo.GetCurrent()!.trackName);
        ApplicationInfo.Forget();
        File.WriteAllText(ApplicationInfo.CacheFilePath, "{\"trackName\": \"Cached\"}");
        Assert.Equal("Cached", ApplicationInfo.GetCurrent()!.trackName);
        ApplicationInfo.Forget();
        File.WriteAllText(ApplicationInfo.CacheFilePath, "{ broken");
        Assert.Equal("Packaged", ApplicationInfo.GetCurrent()!.trackName);
        Assert.True(game.HasLine("Read AppStore Info from Cache"));
    }

    [Fact]
    public void WithoutAStoreAddressNoRequestGoesOutAndTheCallerHearsNothingFound()
    {
        using var game = ServicesGame.Start(platform: RuntimePlatform.Android);
        // Starts as a non-null record, so the null asserted later can only have come from the
        // callback.
        ApplicationInfo? got = new();
        bool called = false;
        ApplicationInfo.UpdateCurrent(info => { called = true; got = info; }, force: true);
        game.Run.RunFrames(2);
        Assert.True(called);
        Assert.Null(got);
        Assert.True(game.HasLine("Load Application Page error:no store address is configured"));
        // A refresh that never reached the store must not record a refresh time, or the next
        // attempt would be held back for the whole interval.
        Assert.False(StoredSettings.HasKey(ApplicationInfo.updateTimeStampPref));
    }

    [Fact]
    public void AnAnswerLargerThanAnyStorePageIsAFailedRequestNotABody()
    {
        using var game = ServicesGame.Start(platform: RuntimePlatform.Android);
        // One byte over the limit, and beginning with a valid page, so size is the only ground for
        // refusing it. The caller gets null data and an error text, not a truncated body.
        var huge = new byte[BoundedFile.MaxBytes + 1];
        PageWith("fine").CopyTo(huge, 0);
        StoreWebRequest.transport = _ => huge;
        StoreWebRequest? done = null;
        StoreWebRequest.Get("https://store.example/details", r => done = r);
        game.WaitFor(() => done != null);
        Assert.Null(done!.data);
        Assert.Contains("more than", done.error);
    }

    [Fact]
    public void AnEmptyStorePageAnswersEveryWaitingCallerWithNothingFoundAndTheNextAskGoesOutAgain()
    {
        using var game = ServicesGame.Start(platform: RuntimePlatform.Android);
        StoreHosts.Use(new StoreHosts { android_details_page = "https://store.example/details" });
        int asked = 0;
        // The counter goes up once per request sent, however many callers are waiting for the
        // answer.
        StoreWebRequest.transport = _ => { asked++; return Array.Empty<byte>(); };
        var heard = new List<ApplicationInfo?>();
        ApplicationInfo.UpdateCurrent(heard.Add, force: true);
        ApplicationInfo.UpdateCurrent(heard.Add, force: false); // joins the running request
        game.WaitFor(() => heard.Count == 2);
        Assert.Equal(new ApplicationInfo?[] { null, null }, heard);

        // Not forced, yet it goes out: an empty answer neither starts the two-day pause nor leaves
        // the finished request in place to be joined. That makes two requests for three callers.
        ApplicationInfo.UpdateCurrent(heard.Add, force: false);
        game.WaitFor(() => heard.Count == 3);
        Assert.Equal(2, asked);
    }

    [Fact]
    public void ARefreshFromTheStoreIsCachedAndNotRepeatedWithinTwoDays()
    {
        using var game = ServicesGame.Start(platform: RuntimePlatform.Android);
        StoreHosts.Use(new StoreHosts { android_details_page = "https://store.example/details" });
        var asked = new List<string>();
        StoreWebRequest.transport = url => { asked.Add(url); return PageWith("Fresh from the store."); };
        ApplicationInfo? got = null;
        ApplicationInfo.UpdateCurrent(info => got = info, force: false);
        game.WaitFor(() => got != null);
        Assert.Equal(new[] { "https://store.example/details?id=com.snowycottage.game&hl=en" }, asked);
        Assert.Equal("Fresh from the store.", got!.description);
        // The page does not contain the bundle id, so the loader has to add it to the parsed
        // record.
        Assert.Equal("com.snowycottage.game", got.bundleId);
        Assert.Contains("Fresh from the store.", File.ReadAllText(ApplicationInfo.CacheFilePath));
        // False means the interval has not run out, so the successful refresh did store its time.
        Assert.False(Utils.HasTimePassed(ApplicationInfo.updateTimeStampPref, ApplicationInfo.RefreshInterval, true));

        ApplicationInfo? again = null;
        // Within the interval no request starts: the return value is null, and the callback runs
        // before the call returns, with the very same record object.
        Assert.Null(ApplicationInfo.UpdateCurrent(info => again = info, force: false));
        Assert.Same(got, again);
        Assert.Single(asked);
    }

    /// <summary>
    /// Android takes a language code and iOS a country code, which is why Swedish gives "sv" and
    /// "se". Hungarian has no codes of its own here and falls back to "en" and "us".
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Russian, "ru", "ru")]
    [InlineData(SystemLanguage.Swedish, "sv", "se")]
    [InlineData(SystemLanguage.Chinese, "zh", "hk")]
    [InlineData(SystemLanguage.Hungarian, "en", "us")]
    public void StoreAddressesCarryTheLanguageCodes(SystemLanguage lang, string android, string ios)
    {
        using var game = ServicesGame.Start();
        StoreHosts.Use(new StoreHosts { android_details_page = "https://a.example/d", ios_lookup_service = "https://i.example/" });
        Assert.Equal("https://a.example/d?id=x.y&hl=" + android, ApplicationInfoLoader.GetAndroidAppInfoURL("x.y", lang));
        Assert.Equal("https://i.example/" + ios + "/lookup?bundleId=x.y", ApplicationInfoLoader.GetiOSAppInfoURL("x.y", lang));
        Assert.Equal("https://i.example/" + ios + "/lookup?id=42", ApplicationInfoLoader.GetiOSAppInfoURLByiTunesId("42", lang));
    }

    [Fact]
    public void TheMostImportantAppIsTheFirstOneTheAccountPageLinks()
    {
        // The body is longer than 400,000 bytes because the search works on a window deep in the
        // page; the link lies at offset 190,020. A body of 1,000 bytes cannot contain that window
        // and gives null instead of an exception.
        var body = new byte[190000 + 210000 + 200];
        Array.Fill(body, (byte)' ');
        var link = Encoding.UTF8.GetBytes("<a href=\"/store/apps/details?id=com.maker.sledge\">");
        link.CopyTo(body, 190000 + 20);
        Assert.Equal("com.maker.sledge", AccountInfo.FindAndroidApp(body));
        Assert.Null(AccountInfo.FindAndroidApp(new byte[1000])); // too short for its window
    }
}
