/*
 * Serves configuration values from two JSON files, reading them on worker threads. ActivateAsync
 * loads the values stored by an earlier run; FetchAndActivateAsync then replaces them with the
 * server file's and stores that text for the next start. Both rely on ReadValues, which returns
 * null when there is nothing usable, and GetValue reads whichever set is active.
 */
using System.Text.Json;
using Hearth.Core;
using Hearth.Storage;

namespace Zel.Analytics;

/// <summary>
/// Our stand-in for the outside remote-configuration service. The "server" is "remote_config.json" in the
/// data folder (a JSON object of values), read after a short delay as a fetch would take; fetched values
/// are kept in "remote_config.active.json" and activated again at the next start.
/// </summary>
public sealed class FileRemoteConfigBackend : IRemoteConfigBackend
{
    public const string ServerFileName = "remote_config.json";
    public const string StoredFileName = "remote_config.active.json";

    public static TimeSpan FetchDelay = TimeSpan.FromMilliseconds(300);

    private readonly object _gate = new();
    /// <summary>
    /// Replaced as a whole under the lock and not modified after that, so a reader sees either the
    /// old set or the new one, never a mixture.
    /// </summary>
    private Dictionary<string, string> _active = new();
    private readonly string _folder = Paths.PersistentDataPath;

    public Task ActivateAsync() => Task.Run(() =>
    {
        var stored = ReadValues(Path.Combine(_folder, StoredFileName));
        // With no readable stored file the current set stays, which at first is empty.
        if (stored != null) lock (_gate) _active = stored;
    });

    public Task FetchAndActivateAsync() => Task.Run(async () =>
    {
        await Task.Delay(FetchDelay).ConfigureAwait(false);
        var server = Path.Combine(_folder, ServerFileName);
        var fetched = ReadValues(server);
        if (fetched == null) return; // no server answer: the stored values stay
        // Activated before the file is written, so a failed write costs the next start its stored
        // copy but not this run its values.
        lock (_gate) _active = fetched;
        try
        {
            // Written to a temporary file and then moved over the stored one, so a write that
            // fails halfway leaves the previous stored file intact.
            var temp = Path.Combine(_folder, StoredFileName + ".tmp");
            File.WriteAllText(temp, BoundedFile.ReadAllText(server));
            File.Move(temp, Path.Combine(_folder, StoredFileName), overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Remote config: cannot keep the fetched values: " + ex.Message);
        }
    });

    public string? GetValue(string key)
    {
        // Null marks an unknown key; ConfigService turns it into a KeyNotFoundException.
        lock (_gate) return _active.TryGetValue(key, out var v) ? v : null;
    }

    private static Dictionary<string, string>? ReadValues(string file)
    {
        // A missing file is an ordinary case and gives null without a warning, unlike a file that
        // cannot be read or parsed.
        if (!File.Exists(file)) return null;
        try
        {
            using var doc = JsonDocument.Parse(BoundedFile.ReadAllText(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning("Remote config: " + file + " is not a JSON object; ignored");
                return null;
            }
            var values = new Dictionary<string, string>();
            // Each value is kept as text for ConfigService to parse later: true becomes "true",
            // 2.5 becomes "2.5", and arrays and objects keep their raw JSON. When a name appears
            // twice, the last value wins.
            foreach (var p in doc.RootElement.EnumerateObject())
                values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString() ?? "",
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Number => p.Value.GetRawText(),
                    _ => p.Value.GetRawText(),
                };
            return values;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning("Remote config: cannot read " + file + ": " + ex.Message);
            return null;
        }
    }
}
