namespace Zel.Services;

/// <summary>
/// The store addresses the store services read from, a record registered by content as the resource
/// "StoreHosts". Every address is empty by default: then no request goes out, and the records come
/// from the on-device cache and the packaged copies.
/// </summary>
public sealed class StoreHosts
{
    public const string ResourceName = "StoreHosts";

    /// <summary>The Android store's details page, e.g. "https://play.google.com/store/apps/details".</summary>
    public string android_details_page = "";

    /// <summary>Root that an Android account id ("store/apps/dev?id=…") is appended to, e.g. "https://play.google.com/".</summary>
    public string android_store_root = "";

    /// <summary>The iOS look-up service; the country code and "/lookup?…" follow, e.g. "https://itunes.apple.com/".</summary>
    public string ios_lookup_service = "";

    /// <summary>The iOS developer page that "id" + the account id follows, e.g. "https://apps.apple.com/developer/".</summary>
    public string ios_developer_page = "";

    /// <summary>What a link to an app page of the iOS store contains.</summary>
    public string ios_app_link_pattern = "apps.apple.com/";

    /// <summary>Where an iOS store link of an app starts; the store number follows.</summary>
    public string ios_app_page = "https://apps.apple.com/app/id";

    private static StoreHosts? _current;

    public static StoreHosts Current => _current ??= ResourceRecord.Load<StoreHosts>(ResourceName, out _);

    internal static void Use(StoreHosts? hosts) => _current = hosts;
}
