using Hearth.Core;

namespace Hearth.Storage;

/// <summary>
/// Resources by name ("ProjectSettings", "Sounds/NonLanguage/27", "items"). Content registers a value or a
/// loader under a path; <see cref="Load{T}"/> runs the loader once and keeps the result. Paths use "/"
/// and ignore case; a missing resource or one of another kind gives null and one warning per path.
/// Loaders run outside the registry's lock (one at a time per resource), so a slow one, such as a sound
/// being synthesised, does not hold up lookups of other resources on other threads.
/// </summary>
public static class Resources
{
    private sealed class Entry
    {
        public Func<object?>? Loader;
        public object? Value;
        public bool Loaded;
        public bool Failed;
        public bool Loading;
    }

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Entry> Entries = new(StringComparer.OrdinalIgnoreCase);
    private static readonly HashSet<string> Warned = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Registers a resource built on first load. A second registration of a path replaces the first.</summary>
    public static void Register(string path, Func<object?> loader)
    {
        if (loader == null)
        {
            Log.Warning($"Resources: no loader given for \"{path}\"; not registered");
            return;
        }
        Add(path, new Entry { Loader = loader });
    }

    /// <summary>Registers a ready value (a settings record, a sprite made in code).</summary>
    public static void Register(string path, object value)
    {
        if (value == null)
        {
            Log.Warning($"Resources: null value given for \"{path}\"; not registered");
            return;
        }
        Add(path, new Entry { Value = value, Loaded = true });
    }

    /// <summary>
    /// Registers every file under <paramref name="folder"/> (and its subfolders) as a text resource named
    /// <paramref name="prefix"/> + its relative path without extension, read when first loaded.
    /// Returns how many were registered.
    /// </summary>
    public static int RegisterTextFolder(string folder, string prefix = "")
    {
        if (string.IsNullOrWhiteSpace(folder) || !Directory.Exists(folder))
        {
            Log.Warning($"Resources: text folder {folder} does not exist");
            return 0;
        }
        string[] files;
        try
        {
            files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resources: cannot list {folder}: {ex.Message}");
            return 0;
        }
        Array.Sort(files, StringComparer.Ordinal);
        var root = Normalize(prefix);
        int count = 0;
        foreach (var file in files)
        {
            var relative = Path.GetRelativePath(folder, file);
            var withoutExtension = Path.Combine(Path.GetDirectoryName(relative) ?? "", Path.GetFileNameWithoutExtension(relative));
            var path = root.Length == 0 ? Normalize(withoutExtension) : root + "/" + Normalize(withoutExtension);
            var name = Path.GetFileNameWithoutExtension(file);
            var fullPath = file;
            Register(path, () => TextAsset.FromFile(name, fullPath));
            count++;
        }
        return count;
    }

    public static bool Exists(string path)
    {
        var key = Normalize(path);
        lock (Gate) return Entries.ContainsKey(key);
    }

    /// <summary>The resource at <paramref name="path"/> as a <typeparamref name="T"/>, or null (logged once per path).</summary>
    public static T? Load<T>(string path) where T : class
    {
        var key = Normalize(path);
        Entry? entry;
        lock (Gate) Entries.TryGetValue(key, out entry);
        if (entry == null)
        {
            WarnOnce(key, $"Resources: \"{key}\" not found");
            return null;
        }
        var value = Resolve(key, entry);
        if (value is T typed) return typed;
        if (value != null) WarnOnce(key, $"Resources: \"{key}\" is a {value.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    /// <summary>
    /// Every resource of kind <typeparamref name="T"/> under "<paramref name="folder"/>/" (subfolders too),
    /// in path order. An empty folder name means all resources.
    /// </summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var prefix = Normalize(folder);
        if (prefix.Length > 0) prefix += "/";
        var candidates = new List<(string path, Entry entry)>();
        lock (Gate)
        {
            foreach (var (path, entry) in Entries)
                if (path.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)) candidates.Add((path, entry));
        }
        var found = new List<(string path, T value)>(candidates.Count);
        foreach (var (path, entry) in candidates)
            if (Resolve(path, entry) is T typed) found.Add((path, typed));
        found.Sort((a, b) => StringComparer.OrdinalIgnoreCase.Compare(a.path, b.path));
        var result = new T[found.Count];
        for (int i = 0; i < result.Length; i++) result[i] = found[i].value;
        return result;
    }

    /// <summary>Forgets a loaded value; the next load runs the loader again (a value given directly stays).</summary>
    public static void Unload(string path)
    {
        var key = Normalize(path);
        Entry? entry;
        lock (Gate) Entries.TryGetValue(key, out entry);
        if (entry?.Loader == null) return;
        lock (entry)
        {
            entry.Loaded = false;
            entry.Failed = false;
            entry.Value = null;
        }
    }

    /// <summary>Forgets every registration and every warning given (tests).</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Entries.Clear();
            Warned.Clear();
        }
    }

    /// <summary>"a\b/c/" and "/a/b/c" both become "a/b/c".</summary>
    public static string Normalize(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "";
        return path.Replace('\\', '/').Trim('/');
    }

    private static void Add(string path, Entry entry)
    {
        var key = Normalize(path);
        if (key.Length == 0)
        {
            Log.Warning("Resources: a resource without a path was not registered");
            return;
        }
        lock (Gate)
        {
            Entries[key] = entry;
            Warned.Remove(key);
        }
    }

    private static object? Resolve(string key, Entry entry)
    {
        lock (entry)
        {
            if (entry.Loaded || entry.Failed) return entry.Value;
            if (entry.Loading)
            {
                Log.Error($"Resources: \"{key}\" asks for itself while loading");
                return null;
            }
            entry.Loading = true;
            try
            {
                entry.Value = entry.Loader!();
                entry.Loaded = true;
            }
            catch (Exception ex)
            {
                // Remember the failure so a broken asset costs one log line, not one per lookup.
                entry.Failed = true;
                entry.Value = null;
                Log.Exception(ex, $"loading resource \"{key}\"");
                lock (Gate) Warned.Add(key);
                return null;
            }
            finally
            {
                entry.Loading = false;
            }
            if (entry.Value == null) WarnOnce(key, $"Resources: \"{key}\" could not be loaded");
            return entry.Value;
        }
    }

    private static void WarnOnce(string key, string message)
    {
        lock (Gate)
            if (!Warned.Add(key)) return;
        Log.Warning(message);
    }
}
