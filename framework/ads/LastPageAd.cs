/*
 * Chooses the content of the fallback advert and hands it to MediationSettings, at once from the
 * cache or the default, and later from the store. Init starts a chain of callbacks: the running
 * app's account gives a target app id in TargetFound, and that id gives the app's details in
 * TargetLoaded. TargetLoaded builds the store link, records the time, publishes the content and
 * writes the cache file. A failure inside the callbacks falls back to the cache, whatever its age,
 * and if that is unusable the default published by Init stays.
 */
using Hearth.Core;
using Hearth.Device;
using Hearth.Storage;
using Zel.ADS.Mediation;
using Zel.Core;
using Zel.Services;

namespace Zel.ADS;

/// <summary>
/// The mediation service's fallback advert, shown when no network has one: a house advert for the maker's
/// most important other app, found through the store and cached on the device, refreshed at most every
/// two days while online. Until then the default content (the maker's page) stands.
/// </summary>
public static class LastPageAd
{
    /// <summary>
    /// Init reads the time under this key and TargetLoaded writes it. Times already stored on
    /// devices are found only under this exact spelling.
    /// </summary>
    public const string UpdateTimePref = "LastPageAdTaregetUpdaeTime";
    public const string CacheFileName = "LastPageAdTargetInfo.json";
    /// <summary>
    /// The inner = and &amp; are percent-encoded so that the whole campaign stays one referrer
    /// value. It ends with an open utm_campaign, to which the running app's identifier is appended.
    /// </summary>
    public const string AndroidReferrer = "&referrer=utm_source%3DZelTargetAd%26utm_medium%3Dzel_lastpage%26utm_campaign%3D";
    public const string IosCampaign = "&utm_source=ZelTargetAd&utm_medium=zel_lastpage&utm_campaign=";
    public static readonly TimeSpan RefreshInterval = TimeSpan.FromDays(2);

    private const ZelDebug Channel = ZelDebug.ADS;

    // Configuration values of the build: the maker's developer page and two pictures.
    public static string defaultDestinationURL = "https://www.snowycottage.example/apps";
    public static string defaultImageURL = "https://www.snowycottage.example/promo/lastpage.png";
    public static string defaultIconURL = "https://www.snowycottage.example/promo/icon.png";

    public static string CacheFilePath => Path.Combine(Paths.TemporaryCachePath, CacheFileName);

    public static LastPageAdContent DefaultContent() => new()
    {
        headline = "Velko Kids Games",
        adText = "Educational and entertaining games for Kids",
        destinationURL = defaultDestinationURL,
        imageURL = defaultImageURL,
        iconURL = defaultIconURL,
    };

    public static void Init()
    {
        // With a stamp 30 hours old the cache is enough; at 50 hours it is used only when offline.
        // If the cache turns out unusable, the lookup goes ahead in either case.
        bool recent = !Utils.HasTimePassed(UpdateTimePref, RefreshInterval, true);
        if ((recent || Device.InternetReachability == InternetReachability.NotReachable) && TryInitFromCache()) return;
        // Published before the lookup, so the service has content while the answers are pending
        // and if none arrives.
        MediationSettings.SetLastPageAdContent(DefaultContent());

        var app = ApplicationInfo.GetCurrent();
        if (app == null)
        {
            Channel.Warning("Last Page Ad init failed: AppStore info of current Application not found");
            return;
        }
        if (string.IsNullOrEmpty(app.artistId))
        {
            Channel.Warning("Last Page Ad init failed: Acount ID for current Application not found");
            return;
        }
        var platform = ApplicationInfo.StorePlatform;
        new AccountInfo(platform, targetId => TargetFound(platform, app, targetId)).LoadMostImportantApp(app.artistId);
    }

    /// <summary>
    /// Second step of the chain, with the platform and running app passed along from Init. A null
    /// or empty id ends it with the cached content, if there is any.
    /// </summary>
    private static void TargetFound(RuntimePlatform platform, ApplicationInfo running, string? targetId)
    {
        if (string.IsNullOrEmpty(targetId))
        {
            Channel.Warning("Last Page Ad init failed: Target Application ID not found");
            TryInitFromCache();
            return;
        }
        var lang = Device.SystemLanguage;
        var url = platform == RuntimePlatform.IPhonePlayer
            ? ApplicationInfoLoader.GetiOSAppInfoURLByiTunesId(targetId, lang)
            : ApplicationInfoLoader.GetAndroidAppInfoURL(targetId, lang);
        new ApplicationInfoLoader(platform, target => TargetLoaded(platform, running, target)).LoadAppInfo(url);
    }

    private static void TargetLoaded(RuntimePlatform platform, ApplicationInfo running, ApplicationInfo? target)
    {
        if (target == null)
        {
            Channel.Warning("Last Page Ad init failed: Target Application Info not loaded");
            TryInitFromCache();
            return;
        }
        string destination;
        if (platform == RuntimePlatform.IPhonePlayer)
        {
            if (string.IsNullOrEmpty(target.trackId))
            {
                Channel.Warning("Last Page Ad init failed: Target Application iTunes ID is empty");
                TryInitFromCache();
                return;
            }
            // "?mt=8" opens the query, so IosCampaign can start with &. For target 123 and running
            // app 456 the link is the app page, then "123?mt=8", the campaign parameters and
            // "456".
            destination = StoreHosts.Current.ios_app_page + target.trackId + "?mt=8" + IosCampaign + running.trackId;
        }
        else
        {
            if (string.IsNullOrEmpty(target.bundleId))
            {
                Channel.Warning("Last Page Ad init failed: Target Application bundle ID is empty");
                TryInitFromCache();
                return;
            }
            destination = StoreHosts.Current.android_details_page + "?id=" + target.bundleId + AndroidReferrer + Device.ApplicationIdentifier;
        }
        var content = new LastPageAdContent
        {
            headline = target.trackName,
            adText = ApplicationInfoLoader.ShortDescription(target.description),
            destinationURL = destination,
            imageURL = target.imageURL,
            iconURL = target.artworkUrl100,
        };
        // Stamped only once a link has been built, so a failed lookup is tried again at the next
        // Init. If the write below fails and no cache file exists, the stamp alone does not hold
        // back the next lookup.
        Utils.SetCurrentTimeToPref(UpdateTimePref);
        try
        {
            // Published before the file is written, so a failed write is logged and costs only the
            // cache, not this run's advert.
            MediationSettings.SetLastPageAdContent(content);
            File.WriteAllText(CacheFilePath, JsonRecords.ToJson(content, pretty: true));
        }
        catch (Exception ex)
        {
            CatchedException.Log("Save Last Page Ad Content to cache", ex);
        }
    }

    /// <summary>Hands the cached content to the service when the cache has a usable one.</summary>
    public static bool TryInitFromCache()
    {
        var path = CacheFilePath;
        if (!File.Exists(path)) return false;
        try
        {
            var content = JsonRecords.FromJson<LastPageAdContent>(BoundedFile.ReadAllText(path));
            // A destination is the one thing required, since an advert without a link leads
            // nowhere; other fields may be empty. False tells Init to go on to the default and the
            // lookup.
            if (content == null || string.IsNullOrEmpty(content.destinationURL)) return false;
            MediationSettings.SetLastPageAdContent(content);
            Channel.Log("Last Page Ad init from cache");
            return true;
        }
        catch (Exception ex)
        {
            // An unreadable or malformed file is logged and treated like a missing one, so the
            // exception does not reach Init or the callbacks.
            CatchedException.Log("Read Last Page Ad Content from Cache", ex);
            return false;
        }
    }
}
