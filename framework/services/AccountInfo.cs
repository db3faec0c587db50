/*
 * Fetches a developer account's store page and cuts the first app id out of the raw HTML by
 * searching for fixed text. LoadMostImportantApp builds the platform's address and gives Completed
 * to the request; Completed reports through result, with null for a failure or a page without an
 * id, and then disposes the request. Both Find methods search only the middle of the page, which
 * Window decodes.
 */
using System.Text;
using Hearth.Core;
using Hearth.Device;

namespace Zel.Services;

/// <summary>Finds the most important app of a developer account on its store page (the first app it lists).</summary>
public sealed class AccountInfo
{
    public const string AndroidAppLinkPattern = "<a href=\"/store/apps/details?id=";
    public const string IosTargetIdPattern = "&quot;targetId&quot;:&quot;";
    public const string IosQuote = "&quot;";

    public Action<string?>? result;
    public readonly RuntimePlatform platform;

    public AccountInfo(RuntimePlatform platform, Action<string?>? result)
    {
        this.platform = platform;
        this.result = result;
    }

    /// <summary>Asks the store for the account's page; <see cref="result"/> gets the app id, or none.</summary>
    public StoreWebRequest LoadMostImportantApp(string accountID)
    {
        var hosts = StoreHosts.Current;
        // An unconfigured host leaves the address empty rather than a bare account id, and the
        // request is still made with it.
        string url;
        if (platform == RuntimePlatform.IPhonePlayer)
            url = hosts.ios_developer_page.Length == 0 ? "" : hosts.ios_developer_page + "id" + accountID;
        else
            url = hosts.android_store_root.Length == 0 ? "" : hosts.android_store_root + accountID + "&hl=en";
        return StoreWebRequest.Get(url, Completed);
    }

    private void Completed(StoreWebRequest? request)
    {
        // Cleared before the call, so the callback is told once and may itself set a new result
        // without losing it.
        var done = result;
        result = null;
        if (request == null)
        {
            Log.Warning("Load Account page with NULL operation");
            done?.Invoke(null);
            return;
        }
        try
        {
            if (request.error != null)
            {
                Log.Warning("Load Account page error:" + request.error);
                done?.Invoke(null);
                return;
            }
            done?.Invoke(platform == RuntimePlatform.IPhonePlayer ? FindIosApp(request.data) : FindAndroidApp(request.data));
        }
        finally
        {
            request.Dispose();
        }
    }

    /// <summary>The first app linked on an Android developer page; the page's head and tail are skipped.</summary>
    public static string? FindAndroidApp(byte[]? body)
    {
        // A page of 500000 bytes leaves 100000 to search, starting at byte 190000; one of 400000
        // bytes or fewer gives null.
        var text = Window(body, 190000, 210000);
        if (text == null) return null;
        int at = text.IndexOf(AndroidAppLinkPattern, StringComparison.Ordinal);
        if (at < 0) return null;
        int start = at + AndroidAppLinkPattern.Length;
        int end = text.IndexOf('"', start);
        return end < 0 ? null : text[start..end];
    }

    /// <summary>The target of the first app link on an iOS developer page.</summary>
    public static string? FindIosApp(byte[]? body)
    {
        var text = Window(body, 15000, 100000);
        if (text == null) return null;
        int link = text.IndexOf(StoreHosts.Current.ios_app_link_pattern, StringComparison.Ordinal);
        if (link < 0) return null;
        // Searching from the link onwards keeps a target id that stands earlier in the page from
        // being taken.
        int at = text.IndexOf(IosTargetIdPattern, link, StringComparison.Ordinal);
        if (at < 0) return null;
        int start = at + IosTargetIdPattern.Length;
        int end = text.IndexOf(IosQuote, start, StringComparison.Ordinal);
        return end < 0 ? null : text[start..end];
    }

    private static string? Window(byte[]? body, int skipHead, int skipTail)
    {
        if (body == null) return null;
        // The cuts count bytes, not characters, so a multi-byte character split at an edge decodes
        // to replacement characters.
        int length = body.Length - skipHead - skipTail;
        if (length <= 0) return null;
        return Encoding.UTF8.GetString(body, skipHead, length);
    }
}
