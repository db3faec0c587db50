using System.Text;
using Hearth.Core;
using Hearth.Device;
using Hearth.Storage;

namespace Zel.Core;

/// <summary>The framework's constants and the links to the application's store page.</summary>
public static class ConstSettings
{
    public const string version = "7.9.8";
    public const string cacheIconsFolder = "ZelPromo";

    // Our own servers; nothing in the shipped game calls them unless a project configures an address.
    public const string dataServerUrl = "https://data.snowycottage.example/";
    public const string dataServerAlternativeUrl = "https://data2.snowycottage.example/";
    public const string dataFolderUrl = "https://data.snowycottage.example/ZelData/";

    public const string appleStoreUrl = "https://apps.apple.com/us/app/id";
    public const string androidStoreDetailsUrl = "market://details?id=";
    public const string dynamicLinkUrl = "https://link.snowycottage.example/";

    /// <summary>
    /// The App Store track identifier of the running application, when the store records know it
    /// (filled in by the store services); none until then.
    /// </summary>
    public static Func<string?>? appStoreTrackId;

    public static string GetApplicationAlias() => GetApplicationAlias(Device.Platform);

    public static string GetApplicationAlias(RuntimePlatform platform)
    {
        if (platform != RuntimePlatform.IPhonePlayer) return Device.ApplicationIdentifier;
        try
        {
            return appStoreTrackId?.Invoke() ?? "";
        }
        catch (Exception ex)
        {
            CatchedException.Log("GetApplicationAlias", ex);
            return "";
        }
    }

    public static string GetMarketURL(string? app_alias)
    {
        if (app_alias == null || app_alias.Length < 2)
        {
            Log.Error("ConstSettings: GetMarketURL( app_alias ) is empty");
            return "";
        }
        return Device.Platform switch
        {
            RuntimePlatform.LinuxPlayer or RuntimePlatform.WindowsPlayer or RuntimePlatform.OSXPlayer => "",
            RuntimePlatform.IPhonePlayer => appleStoreUrl + app_alias,
            _ => androidStoreDetailsUrl + app_alias,
        };
    }

    public static string GetUTMLink(string? app_alias, string? utm_source, string? utm_medium, string? utm_campaign, string? bundle_name)
    {
        var market = GetMarketURL(app_alias);
        if (string.IsNullOrEmpty(market) || string.IsNullOrEmpty(utm_source)) return market;
        var platform = Device.Platform;
        if (platform == RuntimePlatform.Android)
        {
            var sb = new StringBuilder(market).Append("&referrer=utm_source%3D").Append(utm_source);
            if (!string.IsNullOrEmpty(utm_medium)) sb.Append("%26utm_medium%3D").Append(utm_medium);
            if (!string.IsNullOrEmpty(utm_campaign)) sb.Append("%26utm_campaign%3D").Append(utm_campaign);
            return sb.ToString();
        }
        if (platform == RuntimePlatform.IPhonePlayer)
        {
            var sb = new StringBuilder(dynamicLinkUrl).Append("?link=").Append(appleStoreUrl).Append(app_alias);
            if (!string.IsNullOrEmpty(bundle_name)) sb.Append("&ibi=").Append(bundle_name).Append("&isi=").Append(app_alias);
            sb.Append("&utm_source=").Append(utm_source);
            if (!string.IsNullOrEmpty(utm_medium)) sb.Append("&utm_medium=").Append(utm_medium);
            if (!string.IsNullOrEmpty(utm_campaign)) sb.Append("&utm_campaign=").Append(utm_campaign);
            return sb.Append("&efr=1").ToString();
        }
        return market;
    }

    /// <summary>The link that opens the application's own store page (update prompt, rating fallback).</summary>
    public static string GetApplicationMarketURL()
    {
        var alias = GetApplicationAlias();
        return GetUTMLink(alias, "OpenSelf", "zel_referral", null, alias);
    }

    public static uint GetVersionNumber() => GetVersionNumber(Device.Version);

    /// <summary>All decimal digits of the version text read as one number ("1.2.3" gives 123); 1 when there are none.</summary>
    public static uint GetVersionNumber(string? versionText)
    {
        if (string.IsNullOrEmpty(versionText)) return 1;
        var digits = new StringBuilder(versionText.Length);
        foreach (var c in versionText)
            if (c >= '0' && c <= '9') digits.Append(c);
        return uint.TryParse(digits.ToString(), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 1;
    }

    /// <summary>Where a promotion icon of <paramref name="app_alias"/> is cached; none for an empty alias.</summary>
    public static string? GetStorageIconPath(string? app_alias)
    {
        if (string.IsNullOrEmpty(app_alias)) return null;
        var folder = Paths.PersistentDataPath + "/" + cacheIconsFolder + "/";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex)
        {
            CatchedException.Log("Create storage icon", ex);
            return null;
        }
        int slash = app_alias.IndexOf('/');
        return folder + (slash < 0 ? app_alias : app_alias[..slash]) + ".png";
    }
}
