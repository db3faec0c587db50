using System.Globalization;
using Hearth.Core;

namespace Hearth.Storage;

/// <summary>
/// Small key-value settings (ints, floats, strings) kept in memory and written to one file,
/// "settings.json" in <see cref="Paths.PersistentDataPath"/>, when <see cref="Save"/> is called.
/// Each value keeps its kind: reading a key as another kind gives the default, as if it were absent.
/// The file is replaced atomically (temporary file, flush to disk, rename), so a crash mid-write
/// leaves either the old or the new settings, never half of them.
/// </summary>
public static class StoredSettings
{
    public const string FileName = "settings.json";
    public const string TempSuffix = ".tmp";
    public const string BrokenInfix = ".broken-";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, StoredValue> Values = new(StringComparer.Ordinal);
    private static string? _loadedDir;
    private static string? _loadedFrom;
    private static bool _dirty;
    private static bool _lastWriteFailed;

    /// <summary>Where the settings live for the current data folder.</summary>
    public static string FilePath => Path.Combine(Paths.PersistentDataPath, FileName);

    /// <summary>True when memory holds changes that are not on disk yet.</summary>
    public static bool Dirty
    {
        get { lock (Gate) { EnsureLoaded(); return _dirty; } }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
            return Find(key) is { Kind: StoredValueKind.Int } v ? v.Int : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
            return Find(key) is { Kind: StoredValueKind.Float } v ? v.Float : defaultValue;
    }

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
            return Find(key) is { Kind: StoredValueKind.String } v ? v.String! : defaultValue;
    }

    public static void SetInt(string key, int value) => Set(key, StoredValue.Of(value));
    public static void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));

    public static void SetString(string key, string value) => Set(key, StoredValue.Of(value ?? ""));

    public static bool HasKey(string key)
    {
        lock (Gate) return Find(key) != null;
    }

    public static void DeleteKey(string key)
    {
        if (key == null) return;
        lock (Gate)
        {
            EnsureLoaded();
            if (Values.Remove(key)) _dirty = true;
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            EnsureLoaded();
            if (Values.Count == 0) return;
            Values.Clear();
            _dirty = true;
        }
    }

    /// <summary>Keys in ordinal order (the developer menu lists them).</summary>
    public static IReadOnlyList<string> Keys()
    {
        lock (Gate)
        {
            EnsureLoaded();
            var keys = new List<string>(Values.Keys);
            keys.Sort(StringComparer.Ordinal);
            return keys;
        }
    }

    /// <summary>
    /// Writes the settings to disk when something changed. Returns false when the write failed; the
    /// values then stay in memory and dirty, so the next call tries again.
    /// </summary>
    public static bool Save()
    {
        lock (Gate)
        {
            EnsureLoaded();
            if (!_dirty) return true;
            var path = _loadedFrom!;
            var temp = path + TempSuffix;
            try
            {
                var bytes = StoredSettingsFile.Write(Values);
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(bytes, 0, bytes.Length);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, path, overwrite: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                // One line per run of failures: a game that saves after every change must not flood the log.
                if (!_lastWriteFailed) Log.Error($"Stored settings: cannot write {path}: {ex.Message}");
                _lastWriteFailed = true;
                TryDeleteFile(temp);
                return false;
            }
            if (_lastWriteFailed) Log.Info($"Stored settings: written to {path} again");
            _lastWriteFailed = false;
            _dirty = false;
            return true;
        }
    }

    /// <summary>Forgets the memory state (unsaved changes too) and reads the file of the current data folder.</summary>
    public static void Reload()
    {
        lock (Gate)
        {
            _loadedFrom = null;
            EnsureLoaded();
        }
    }

    private static void Set(string key, StoredValue value)
    {
        if (key == null)
        {
            Log.Warning("Stored settings: a value was set without a key; ignored");
            return;
        }
        lock (Gate)
        {
            EnsureLoaded();
            if (Values.TryGetValue(key, out var old) && old.Equals(value)) return;
            Values[key] = value;
            _dirty = true;
        }
    }

    private static StoredValue? Find(string key)
    {
        if (key == null) return null;
        EnsureLoaded();
        return Values.TryGetValue(key, out var v) ? v : null;
    }

    /// <summary>Reads the file on first use, and again when the data folder was changed since.</summary>
    private static void EnsureLoaded()
    {
        // Compared as text, not combined: reads happen every frame and must not allocate.
        var dir = Paths.PersistentDataPath;
        if (_loadedFrom != null && string.Equals(_loadedDir, dir, StringComparison.Ordinal)) return;
        if (_loadedFrom != null && _dirty)
            Log.Warning($"Stored settings: the data folder changed before unsaved settings were written to {_loadedFrom}");
        Values.Clear();
        _dirty = false;
        _lastWriteFailed = false;
        _loadedDir = dir;
        _loadedFrom = Path.Combine(dir, FileName);
        LoadFrom(_loadedFrom);
    }

    private static void LoadFrom(string path)
    {
        var temp = path + TempSuffix;
        if (!File.Exists(path))
        {
            // A first save that crashed after its temporary file was complete but before the rename:
            // that file is the only copy, so take it if it reads whole.
            if (File.Exists(temp) && TryRead(temp, out var recovered))
            {
                Copy(recovered);
                _dirty = true;
                Log.Warning($"Stored settings: recovered from {temp}");
            }
            TryDeleteFile(temp);
            return;
        }
        // Left over from a write that never reached its rename; the main file is the truth.
        TryDeleteFile(temp);
        if (TryRead(path, out var values, out var problem))
        {
            Copy(values);
            return;
        }
        var aside = path + BrokenInfix + DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = path + BrokenInfix + DateTime.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + "-" + n;
        try
        {
            File.Move(path, aside);
            Log.Warning($"Stored settings: {path} was damaged ({problem}); kept as {aside}, starting with empty settings");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Stored settings: {path} was damaged ({problem}) and could not be moved aside ({ex.Message}); starting with empty settings");
        }
    }

    private static bool TryRead(string path, out Dictionary<string, StoredValue> values) => TryRead(path, out values, out _);

    /// <summary>False with the reason when the file cannot be read or is not a settings file; the caller reports it once.</summary>
    private static bool TryRead(string path, out Dictionary<string, StoredValue> values, out string problem)
    {
        values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        try
        {
            var bytes = BoundedFile.ReadAllBytes(path);
            problem = "not a settings file";
            return StoredSettingsFile.TryParse(bytes, values);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return false;
        }
    }

    private static void Copy(Dictionary<string, StoredValue> values)
    {
        foreach (var (k, v) in values) Values[k] = v;
    }

    private static void TryDeleteFile(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Stored settings: cannot remove {path}: {ex.Message}");
        }
    }
}
