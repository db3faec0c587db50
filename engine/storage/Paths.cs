namespace Hearth.Storage;

/// <summary>
/// Where the game keeps its files. By default the platform's user data and cache folders (XDG on Linux);
/// <see cref="Configure"/> with a data folder puts everything under it (tests, --data-dir).
/// </summary>
public static class Paths
{
    public const string AppFolderName = "SnowyCottage";

    private static string? _data;
    private static string? _cache;

    /// <summary>Saves and stored settings live here.</summary>
    public static string PersistentDataPath => _data ??= Ensure(DefaultData());

    /// <summary>Caches that can be thrown away (rasterised art, downloaded texts).</summary>
    public static string TemporaryCachePath => _cache ??= Ensure(DefaultCache());

    /// <summary>Chooses the folders; null means the platform's defaults.</summary>
    public static void Configure(string? dataDir)
    {
        if (string.IsNullOrWhiteSpace(dataDir))
        {
            _data = null;
            _cache = null;
            return;
        }
        var full = Path.GetFullPath(dataDir);
        _data = Ensure(full);
        _cache = Ensure(Path.Combine(full, "cache"));
    }

    private static string DefaultData()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".local", "share") : xdg, AppFolderName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
    }

    private static string DefaultCache()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(string.IsNullOrEmpty(xdg) ? Path.Combine(home, ".cache") : xdg, AppFolderName);
        }
        if (OperatingSystem.IsMacOS())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, "Library", "Caches", AppFolderName);
        }
        return Path.Combine(Path.GetTempPath(), AppFolderName);
    }

    private static string Ensure(string dir)
    {
        try { Directory.CreateDirectory(dir); }
        catch (Exception ex) { Hearth.Core.Log.Error($"Cannot create folder {dir}: {ex.Message}"); }
        return dir;
    }
}
