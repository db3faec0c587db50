using Hearth.Device;
using Hearth.Storage;
using Zel.Core;

namespace Zel.Services;

/// <summary>
/// The store record of one app; also the JSON form of the on-device cache and of the packaged copies.
/// The running application's record is read from the cache, else from the packaged copy, and refreshed
/// from the store at most every two days when a store address is configured.
/// </summary>
public sealed class ApplicationInfo
{
    public const string fileName = "AppStoreInfo";
    public const string androidAccountIdPrefix = "store/apps/dev";
    public const string updateTimeStampPref = "AppStoreInfoUpdateTime";
    public const string AndroidResource = "AndroidAppStoreInfo";
    public const string IosResource = "iOSAppStoreInfo";
    public static readonly TimeSpan RefreshInterval = TimeSpan.FromDays(2);

    public string artworkUrl100 = "";
    public string[] ipadScreenshotUrls = Array.Empty<string>();
    public string trackName = "";
    public string description = "";
    public string trackId = "";
    public string artistId = "";
    public string version = "";
    public string bundleId = "";
    public bool updateDisabled;

    /// <summary>The running application's record, or none.</summary>
    public static ApplicationInfo? current;

    /// <summary>The refresh in progress, or none.</summary>
    public static ApplicationInfoLoader? loader;

    public string name
    {
        get => trackName;
        set => trackName = value ?? "";
    }

    /// <summary>The developer account.</summary>
    public string accountId
    {
        get => artistId;
        set => artistId = value ?? "";
    }

    /// <summary>The record's picture: its first screenshot.</summary>
    public string imageURL => ipadScreenshotUrls is { Length: > 0 } s ? s[0] ?? "" : "";

    public static string CacheFilePath => Path.Combine(Paths.TemporaryCachePath, fileName + ".json");

    /// <summary>Android for every platform but iOS: desktop builds read the Android store's record.</summary>
    public static RuntimePlatform StorePlatform => Device.Platform == RuntimePlatform.IPhonePlayer ? RuntimePlatform.IPhonePlayer : RuntimePlatform.Android;

    /// <summary>The remembered record, else the on-device cache, else the packaged copy; remembered once found.</summary>
    public static ApplicationInfo? GetCurrent()
    {
        if (current != null) return current;
        current = ReadCache() ?? GetCurrentFromResources(Device.Platform);
        return current;
    }

    /// <summary>The copy packaged with the build for the platform; none elsewhere or when missing or empty.</summary>
    public static ApplicationInfo? GetCurrentFromResources(RuntimePlatform platform)
    {
        string? resource = platform switch
        {
            RuntimePlatform.Android => AndroidResource,
            RuntimePlatform.IPhonePlayer => IosResource,
            _ => null,
        };
        if (resource == null || !Resources.Exists(resource)) return null;
        try
        {
            var text = Resources.Load<TextAsset>(resource)?.Text;
            if (string.IsNullOrWhiteSpace(text)) return null;
            return JsonRecords.FromJson<ApplicationInfo>(text) ?? throw new InvalidDataException(resource + " is not a store record");
        }
        catch (Exception ex)
        {
            CatchedException.Log("Read AppStore Info from Resources", ex);
            return null;
        }
    }

    private static ApplicationInfo? ReadCache()
    {
        var path = CacheFilePath;
        if (!File.Exists(path)) return null;
        try
        {
            return JsonRecords.FromJson<ApplicationInfo>(BoundedFile.ReadAllText(path)) ?? throw new InvalidDataException(path + " is not a store record");
        }
        catch (Exception ex)
        {
            CatchedException.Log("Read AppStore Info from Cache", ex);
            return null;
        }
    }

    /// <summary>
    /// Refreshes the running application's record from the store. Without <paramref name="force"/> and
    /// within two days of the last refresh, <paramref name="result"/> gets the known record at once. A
    /// refresh already running takes <paramref name="result"/> too. Returns the store request, if one runs.
    /// </summary>
    public static StoreWebRequest? UpdateCurrent(Action<ApplicationInfo?>? result, bool force)
    {
        if (!force && loader == null && !Utils.HasTimePassed(updateTimeStampPref, RefreshInterval, true))
        {
            result?.Invoke(GetCurrent());
            return null;
        }
        if (loader != null)
        {
            loader.onLoaded += result;
            return loader.operation;
        }
        var platform = StorePlatform;
        var running = new ApplicationInfoLoader(platform, OnRefreshed);
        running.onLoaded += result;
        loader = running;
        var url = platform == RuntimePlatform.IPhonePlayer
            ? ApplicationInfoLoader.GetiOSAppInfoURL(Device.ApplicationIdentifier, SystemLanguage.English)
            : ApplicationInfoLoader.GetAndroidAppInfoURL(Device.ApplicationIdentifier, SystemLanguage.English);
        return running.LoadAppInfo(url);
    }

    private static void OnRefreshed(ApplicationInfo? info)
    {
        loader = null;
        if (info == null) return;
        current = info;
        if (EditorBridge.isEditor) return;
        Utils.SetCurrentTimeToPref(updateTimeStampPref);
        try
        {
            File.WriteAllText(CacheFilePath, JsonRecords.ToJson(info, pretty: true));
        }
        catch (Exception ex)
        {
            CatchedException.Log("Save Curren Application info to cache", ex);
        }
    }

    /// <summary>Forgets the remembered record and any running refresh (tests).</summary>
    internal static void Forget()
    {
        current = null;
        loader = null;
    }
}
