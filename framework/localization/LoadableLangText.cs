using System.Collections;
using System.Net.Http;
using System.Text;
using Hearth.Core;
using Hearth.Device;
using Hearth.Storage;
using Zel.Core;
using Zel.SceneManagement;
using static Zel.Localization.Languages;

namespace Zel.Localization;

/// <summary>
/// One text-table load: from the build's resources, or from a web address with an on-device cache that a
/// new application version never reads.
/// </summary>
public sealed class LoadableLangText : LoadableObject
{
    public const string cacheFolder = "/CachedText/";

    /// <summary>Longest wait for a table download.</summary>
    public static TimeSpan DownloadTimeout = TimeSpan.FromSeconds(15);

    /// <summary>Largest table accepted from the network.</summary>
    public const int MaxDownloadBytes = 4 * 1024 * 1024;

    public delegate void LoadResult(LocalizationText? result, bool successfully, Language lang);

    private const ZelDebug Channel = ZelDebug.Localization;
    private static HttpClient? _http;

    public readonly TextFormat format;
    public readonly Language targetLang;
    public readonly LoadResult? onDone;
    public LocalizationText? result;

    /// <summary>The build's own table of the language, used when a download fails and nothing is cached.</summary>
    public readonly string? fallbackResource;

    private readonly bool _supported;

    public LoadableLangText(string path, TextFormat format, Language lang, LoadResult? onDone, string? fallbackResource = null) : base(path)
    {
        this.fallbackResource = fallbackResource;
        this.format = format;
        targetLang = lang;
        this.onDone = onDone;
        _supported = format is not (TextFormat.none or TextFormat.Obsolete);
        if (!_supported) Channel.Error("LoadableLangText are not supported text format " + format);
    }

    /// <summary>A moving bar: the table's size is not known in advance.</summary>
    public override float progress => Time.TimeSeconds % 1f;

    /// <summary>
    /// The cache file of this load. Its name is made only of the language, the format and the application
    /// version, never of anything that came over the network.
    /// </summary>
    public string CacheFilePath => CacheDirectory + targetLang + "." + format + "." + SafeVersion() + ".t";

    public static string CacheDirectory => Paths.TemporaryCachePath + cacheFolder;

    protected override IEnumerator GetInstruction()
    {
        if (!_supported) yield break;
        if (!IsDownloadAddress())
        {
            LoadFromResources(identifier);
            yield break;
        }
        if (TryReadCache()) yield break;

        var url = identifier + LocalizationManager.FileExtension(format);
        var download = Download(url);
        while (!download.IsCompleted) yield return null;

        string? body = download.Status == TaskStatus.RanToCompletion ? download.Result : null;
        if (download.Exception != null)
            Channel.Warning("LoadableLangText: download of " + url + " failed: " + download.Exception.GetBaseException().Message);
        bool parsed = !string.IsNullOrEmpty(body) && TryParse(body!, out result);
        if (!parsed)
        {
            if (!string.IsNullOrEmpty(fallbackResource) && fallbackResource != identifier)
            {
                Channel.Warning("LoadableLangText: using the built-in " + targetLang + " table " + fallbackResource);
                LoadFromResources(fallbackResource);
            }
            else Finish(false);
            yield break;
        }
        Finish(true);
        yield return null;
        WriteCache(body!);
    }

    /// <summary>
    /// An https address; plain http only to this machine (a developer's table server, the tests), so a
    /// shipped table never travels unencrypted.
    /// </summary>
    public bool IsDownloadAddress()
    {
        if (IsValidURL()) return true;
        return Uri.TryCreate(identifier, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
    }

    private void LoadFromResources(string path)
    {
        try
        {
            var asset = Resources.Exists(path) ? Resources.Load<TextAsset>(path) : null;
            bool ok = asset != null && TryParse(asset.Text, out result);
            Finish(ok);
        }
        catch (Exception ex)
        {
            Channel.Error("LoadableLangText: could not read resources " + path + "\n" + ex.Message);
            result = null;
            Finish(false);
        }
    }

    /// <summary>Uses a readable cached table; a broken cache file is deleted and never trusted.</summary>
    private bool TryReadCache()
    {
        string file;
        try
        {
            Directory.CreateDirectory(CacheDirectory);
            file = CacheFilePath;
        }
        catch (Exception ex)
        {
            CatchedException.Log("LoadableLangText", ex);
            return false;
        }
        if (!File.Exists(file)) return false;
        string content;
        try
        {
            content = BoundedFile.ReadAllText(file);
        }
        catch (Exception ex)
        {
            Channel.Warning("LoadableLangText: Read cache error: " + ex.Message);
            DeleteCache(file);
            return false;
        }
        bool parsed;
        try { parsed = !string.IsNullOrEmpty(content) && TryParse(content, out result); }
        catch (Exception) { parsed = false; }
        if (parsed)
        {
            Channel.Log("LoadableLangText: " + targetLang + " read from the cache");
            Finish(true);
            return true;
        }
        Channel.Warning("LoadableLangText: the cached table " + Path.GetFileName(file) + " does not read; downloading it again");
        DeleteCache(file);
        return false;
    }

    private static void DeleteCache(string file)
    {
        try { File.Delete(file); }
        catch (Exception ex) { Channel.Warning("LoadableLangText: Delete cache error: " + ex.Message); }
    }

    /// <summary>Writes beside the cache file first and then renames, so a crash never leaves half a table.</summary>
    private void WriteCache(string body)
    {
        var file = CacheFilePath;
        var temp = file + ".tmp";
        try
        {
            Directory.CreateDirectory(CacheDirectory);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(body);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception ex)
        {
            Channel.Warning("LoadableLangText: Write cache error: " + ex.Message);
            try { File.Delete(temp); } catch { }
        }
    }

    private bool TryParse(string content, out LocalizationText? table)
    {
        table = null;
        try
        {
            return LocalizationText.TryParse(content, format, out table, targetLang.ToString()) && table != null;
        }
        catch (Exception ex)
        {
            Channel.Warning("LoadableLangText: the " + targetLang + " table does not read: " + ex.Message);
            table = null;
            return false;
        }
    }

    private void Finish(bool successfully)
    {
        try { onDone?.Invoke(successfully ? result : null, successfully, targetLang); }
        catch (Exception ex) { Channel.Exception("LoadableLangText", ex); }
    }

    private static Task<string> Download(string url)
    {
        _http ??= new HttpClient { Timeout = DownloadTimeout, MaxResponseContentBufferSize = MaxDownloadBytes };
        return GetText(_http, url);
    }

    private static async Task<string> GetText(HttpClient http, string url)
    {
        using var response = await http.GetAsync(url).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadAsStringAsync().ConfigureAwait(false);
    }

    private static string SafeVersion()
    {
        var sb = new StringBuilder();
        foreach (var c in Device.Version)
            if (char.IsAsciiLetterOrDigit(c) || c == '.' || c == '-') sb.Append(c);
        return sb.Length == 0 ? "0" : sb.ToString();
    }

    /// <summary>Tests use their own timeout; the next download makes a new client.</summary>
    internal static void ResetClient()
    {
        _http?.Dispose();
        _http = null;
    }
}
