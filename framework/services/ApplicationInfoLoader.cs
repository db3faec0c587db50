/*
 * Fetches one app's store record and turns the answer into an ApplicationInfo. The caller builds
 * an address with one of the static URL methods and passes it to LoadAppInfo; when the request
 * ends, Completed picks the HTML or the JSON parser by platform, keeps the record in info and
 * reports it through onLoaded. Listeners may join onLoaded while the request runs, and they get
 * null for an error, an empty body or an answer without a record. Completed then clears onLoaded,
 * so another load needs its listener set again.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Hearth.Core;
using Hearth.Device;
using Hearth.Storage;
using Zel.Core;

namespace Zel.Services;

/// <summary>Reads one app's store record: the Android store's page or the iOS look-up answer.</summary>
public sealed class ApplicationInfoLoader
{
    public const string DiagnosticFileName = "LastPageAdContent.data";

    public Action<ApplicationInfo?>? onLoaded;
    /// <summary>
    /// UpdateCurrent hands this to callers who join a running refresh; Completed clears it before
    /// disposing the request.
    /// </summary>
    public StoreWebRequest? operation;
    public readonly RuntimePlatform platform;
    public ApplicationInfo? info;

    public ApplicationInfoLoader(RuntimePlatform platform, Action<ApplicationInfo?>? result)
    {
        this.platform = platform;
        // This callback comes first in the delegate's list, ahead of listeners added later. That
        // is how ApplicationInfo.OnRefreshed replaces the current record and clears the loader
        // before UpdateCurrent's callers hear.
        onLoaded = result;
    }

    /// <summary>The JSON form of the iOS store's look-up answer.</summary>
    public sealed class AppiOSLookup
    {
        public ApplicationInfo[] results = Array.Empty<ApplicationInfo>();
    }

    // ---- addresses ------------------------------------------------------------------------------

    /// <summary>The details page of a package in a device language; empty when no store is configured.</summary>
    public static string GetAndroidAppInfoURL(string appId, SystemLanguage lang)
    {
        var page = StoreHosts.Current.android_details_page;
        return string.IsNullOrEmpty(page) ? "" : page + "?id=" + appId + "&hl=" + StoreLanguageCodes.Android(lang);
    }

    /// <summary>
    /// Here the language code is part of the path, not a query value as on the Android page.
    /// </summary>
    public static string GetiOSAppInfoURL(string appId, SystemLanguage lang)
    {
        var service = StoreHosts.Current.ios_lookup_service;
        return string.IsNullOrEmpty(service) ? "" : service + StoreLanguageCodes.Ios(lang) + "/lookup?bundleId=" + appId;
    }

    public static string GetiOSAppInfoURLByiTunesId(string iTunesId, SystemLanguage lang)
    {
        var service = StoreHosts.Current.ios_lookup_service;
        return string.IsNullOrEmpty(service) ? "" : service + StoreLanguageCodes.Ios(lang) + "/lookup?id=" + iTunesId;
    }

    // ---- loading --------------------------------------------------------------------------------

    public StoreWebRequest LoadAppInfo(string url)
    {
        operation = StoreWebRequest.Get(url, Completed);
        return operation;
    }

    private void Completed(StoreWebRequest request)
    {
        // Read at completion, not when the load starts, so listeners added while the request ran
        // are included.
        var done = onLoaded;
        try
        {
            if (request.error != null)
            {
                Log.Warning("Load Application Page error:" + request.error);
                done?.Invoke(null);
                return;
            }
            var body = request.data;
            if (body == null || body.Length == 0)
            {
                Log.Error("Application info loaded empty data");
                done?.Invoke(null); // "nothing found": callers waiting on this page must hear back
                return;
            }
            var parsed = platform == RuntimePlatform.IPhonePlayer ? ParseiOSPage(body) : ParseAndroidPage(body);
            // ParseAndroidPage does not fill bundleId, so the package name is recovered from the
            // address that was asked for.
            if (parsed != null && platform != RuntimePlatform.IPhonePlayer && parsed.bundleId.Length == 0)
                parsed.bundleId = QueryValue(request.url, "id");
            // Stored before the callback, so a listener can already read it here. A page that
            // fails to parse sets it to null, while a request error or empty body leaves it as it
            // was.
            info = parsed;
            done?.Invoke(parsed);
        }
        finally
        {
            // Runs even when a listener throws, so the request is still disposed; that comes last
            // because the parsers read its data.
            onLoaded = null;
            operation = null;
            request.Dispose();
        }
    }

    // ---- parsing --------------------------------------------------------------------------------

    /// <summary>
    /// Reads a store details page: the icon (the first picture address containing "=w240"; without one the
    /// page is not an app page), then name, account, picture, description and version, each searched
    /// onwards from the last one found. A missing later piece leaves its field empty.
    /// </summary>
    public static ApplicationInfo? ParseAndroidPage(byte[] bytes)
    {
        // Skips the first 350000 bytes of a big page to shorten the search. The limit is higher
        // than the skip, so at least 50001 bytes remain; a page of exactly 400000 is read whole.
        string text = bytes.Length > 400000 ? Encoding.UTF8.GetString(bytes, 350000, bytes.Length - 350000) : Encoding.UTF8.GetString(bytes);
        var result = new ApplicationInfo();
        int pos = 0;
        string? icon = null;
        while (true)
        {
            int at = text.IndexOf("<img src=\"", pos, StringComparison.Ordinal);
            if (at < 0) break;
            int start = at + "<img src=\"".Length;
            int end = text.IndexOf('"', start);
            if (end < 0) break;
            // Moving to the closing quote makes each pass advance, and once the icon is found it
            // leaves the search for the name starting just after it.
            pos = end;
            var address = text[start..end];
            if (address.Contains("=w240", StringComparison.Ordinal))
            {
                icon = address;
                break;
            }
        }
        if (icon == null)
        {
            Log.Warning("Parse wrong Applciation page");
            // The saved text is what was searched, without any skipped head.
            WriteDiagnostic(text);
            return null;
        }
        result.artworkUrl100 = icon;

        if (After(text, "itemprop=\"name\">", ref pos, out int p))
        {
            // The pattern already ends with the tag's own bracket, so this finds the end of a
            // nested tag: for itemprop="name"><span>Chess &amp; Go</span> the name is "Chess &
            // Go". With either bracket missing, lt is -1 and the field stays empty.
            int gt = text.IndexOf('>', p);
            int lt = gt < 0 ? -1 : text.IndexOf('<', gt + 1);
            if (lt > gt)
            {
                result.trackName = WebUtility.HtmlDecode(text[(gt + 1)..lt]);
                pos = lt;
            }
        }
        if (After(text, "href=\"/store/apps/dev", ref pos, out p))
        {
            int quote = text.IndexOf('"', p);
            if (quote >= 0)
            {
                // The pattern stops inside the path, so the prefix puts the matched part back
                // without the leading slash: href="/store/apps/developer?id=X" gives
                // store/apps/developer?id=X, a form AccountInfo can append to the Android store
                // root.
                result.artistId = ApplicationInfo.androidAccountIdPrefix + text[p..quote];
                pos = quote;
            }
        }
        if (After(text, "data-screenshot-item-index=", ref pos, out p))
        {
            int set = text.IndexOf("srcset=\"", p, StringComparison.Ordinal);
            if (set >= 0)
            {
                int start = set + "srcset=\"".Length;
                // A srcset entry may carry a size after a space, so the address ends at a space or
                // a quote, whichever comes first: "a.png 2x" gives a.png.
                int end = text.IndexOfAny(new[] { ' ', '"' }, start);
                if (end >= 0)
                {
                    result.ipadScreenshotUrls = new[] { text[start..end] };
                    pos = end;
                }
            }
        }
        if (After(text, "<meta itemprop=\"description\" ", ref pos, out p))
        {
            int content = text.IndexOf("content=\"", p, StringComparison.Ordinal);
            if (content >= 0)
            {
                int start = content + "content=\"".Length;
                // Ends at a quote followed by a bracket, so a lone quote inside the description
                // does not cut it short.
                int end = text.IndexOf("\">", start, StringComparison.Ordinal);
                if (end >= 0)
                {
                    result.description = ShortDescription(text[start..end]);
                    pos = end;
                }
            }
        }
        if (After(text, ">Current Version<", ref pos, out p))
        {
            int dot = text.IndexOf('.', p);
            int lt = dot < 0 ? -1 : text.IndexOf('<', dot);
            if (dot > 0 && lt > dot) result.version = text[(dot - 1)..lt];
        }
        return result;
    }

    /// <summary>A description longer than 100 characters becomes its first 95 characters and "...".</summary>
    public static string ShortDescription(string text) => text.Length > 100 ? text[..95] + "..." : text;

    /// <summary>Reads the iOS look-up answer; its first result is the record.</summary>
    public static ApplicationInfo? ParseiOSPage(byte[] bytes)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            // The kinds are tested first because TryGetProperty and GetArrayLength throw
            // InvalidOperationException on the wrong kind, which the catch below does not handle.
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("results", out var results)
                || results.ValueKind != JsonValueKind.Array
                || results.GetArrayLength() == 0)
            {
                Log.Error("AppiOSLookup is empty");
                return null;
            }
            var first = results[0];
            var info = new ApplicationInfo
            {
                artworkUrl100 = Text(first, "artworkUrl100"),
                trackName = Text(first, "trackName"),
                description = Text(first, "description"),
                trackId = Text(first, "trackId"),
                artistId = Text(first, "artistId"),
                version = Text(first, "version"),
                bundleId = Text(first, "bundleId"),
            };
            // Entries that are not strings are dropped; without the array the field keeps its
            // empty default, and imageURL is then empty.
            if (first.TryGetProperty("ipadScreenshotUrls", out var shots) && shots.ValueKind == JsonValueKind.Array)
            {
                var list = new List<string>();
                foreach (var s in shots.EnumerateArray())
                    if (s.ValueKind == JsonValueKind.String) list.Add(s.GetString() ?? "");
                info.ipadScreenshotUrls = list.ToArray();
            }
            return info;
        }
        catch (JsonException ex)
        {
            // Malformed JSON ends like an empty answer, so Completed reports null instead of
            // throwing.
            Log.Error("AppiOSLookup is empty: " + ex.Message);
            return null;
        }
    }

    private static string Text(JsonElement e, string name)
    {
        if (!e.TryGetProperty(name, out var v)) return "";
        // A number keeps its digits as written, so an id sent as 12345 becomes "12345"; null,
        // booleans, arrays and objects become empty.
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? "",
            JsonValueKind.Number => v.GetRawText(),
            _ => "",
        };
    }

    /// <summary>
    /// Finds the pattern from pos onwards and moves both positions just past it. On a miss pos
    /// stays put, so the next field is searched from the same place; on a hit it moves even if the
    /// caller then fails to read the value.
    /// </summary>
    private static bool After(string text, string pattern, ref int pos, out int after)
    {
        int at = text.IndexOf(pattern, pos, StringComparison.Ordinal);
        if (at < 0)
        {
            after = pos;
            return false;
        }
        after = at + pattern.Length;
        pos = after;
        return true;
    }

    private static string QueryValue(string url, string name)
    {
        int q = url.IndexOf('?');
        if (q < 0) return "";
        // The equals sign is part of the match, so "id" does not pick up "idx=5". For
        // "?id=com.a.b&hl=en" the result is com.a.b, with percent escapes decoded.
        foreach (var part in url[(q + 1)..].Split('&'))
            if (part.StartsWith(name + "=", StringComparison.Ordinal)) return Uri.UnescapeDataString(part[(name.Length + 1)..]);
        return "";
    }

    private static void WriteDiagnostic(string text)
    {
        // Each write replaces the last one, so only the latest rejected page is kept. A failed
        // write is just logged, and the parser still returns null.
        try { File.WriteAllText(Path.Combine(Paths.TemporaryCachePath, DiagnosticFileName), text); }
        catch (Exception ex) { CatchedException.Log("Write wrong Application page", ex); }
    }
}
