using Hearth.Device;
using static Zel.Localization.Languages;

namespace Zel.Core;

/// <summary>
/// Where a family of data files lives (localized texts, content packs): a prefix and a postfix around the
/// language name. The prefix "main" stands for the project's content root; an empty prefix marks a unique place.
/// </summary>
public sealed class PathInfo : IEquatable<PathInfo>
{
    public const string postfix_bundles = "Bundles";
    public const string osx_standalone_unified = "StandaloneOSX";
    public const string windows_standalone_unified = "StandaloneWindows";
    public const string android_unified = "Android";
    public const string ios_unified = "iOS";
    public const string separator = "/";
    public const string main_project_folder = "main";
    public const uint without_version_folder = 4294967295;

    public string prefix = "";
    public string postfix = "";

    public PathInfo() { }

    public PathInfo(string prefix, string postfix)
    {
        this.prefix = prefix ?? "";
        this.postfix = postfix ?? "";
    }

    public PathInfo(string postfix, bool unique)
    {
        this.postfix = postfix ?? "";
        SetUnique(unique);
    }

    public bool IsUnique => prefix != main_project_folder;

    public void SetUnique(bool unique) => prefix = unique ? "" : main_project_folder;

    public static string GetPlatformFolderName() => GetPlatformFolderName(Device.Platform);

    public static string GetPlatformFolderName(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.OSXPlayer => osx_standalone_unified,
        RuntimePlatform.WindowsPlayer => windows_standalone_unified,
        RuntimePlatform.IPhonePlayer => ios_unified,
        RuntimePlatform.Android => android_unified,
        _ => platform.ToString(),
    } + postfix_bundles;

    /// <summary>None for a locally stored language when local storage is allowed; else the root folder.</summary>
    public string? GetRoot(Language language, bool allowLocal)
    {
        if (allowLocal && IsLocalStorage(language)) return null;
        return prefix == main_project_folder ? ZelSettings.settings.global_bundle_storage_path : prefix;
    }

    public string Path(Language language, string? localRoot, string? platform, string? version, bool editorRedirect, bool allowLocal)
    {
        _ = editorRedirect; // the authoring tool's redirect does not exist in the game
        var root = GetRoot(language, allowLocal);
        string path;
        if (!string.IsNullOrEmpty(root))
            path = root + platform + separator + (string.IsNullOrEmpty(version) ? "" : version + separator);
        else
            path = (string.IsNullOrEmpty(localRoot) ? "" : localRoot + separator)
                 + (string.IsNullOrEmpty(platform) ? "" : platform + separator);
        return path + LanguagePart(language) + postfix;
    }

    /// <summary>The path with the shipped data folder, the running platform and the content version.</summary>
    public string Path(Language language, bool allowLocal = true) =>
        Path(language, ReadOnlyDataFolder, GetPlatformFolderName(), ZelSettings.settings.global_assets_version_folder, false, allowLocal);

    public string? GetRootForResource(Language language, bool allowLocal, bool forceLocal)
    {
        var root = prefix == main_project_folder ? ZelSettings.settings.global_bundle_storage_path : prefix;
        if (string.IsNullOrEmpty(root)) return null;
        if (forceLocal || (allowLocal && IsLocalStorage(language))) root = LastFolder(root);
        return root;
    }

    /// <summary>The resource name of the language's file: root, language name in lower case, postfix.</summary>
    public string PathResource(Language language, bool allowLocal, bool forceLocal) =>
        GetRootForResource(language, allowLocal, forceLocal) + LanguagePart(language) + postfix;

    public override string ToString() => Path(Language.None, "", "", "", false, true);

    public bool Equals(PathInfo? other) => other is not null && prefix == other.prefix && postfix == other.postfix;

    public override bool Equals(object? obj) => obj is PathInfo p && Equals(p);

    public override int GetHashCode() => HashCode.Combine(prefix, postfix);

    public static bool operator ==(PathInfo? a, PathInfo? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(PathInfo? a, PathInfo? b) => !(a == b);

    /// <summary>The application's read-only data shipped next to it.</summary>
    public static string ReadOnlyDataFolder => AppContext.BaseDirectory.TrimEnd('/', '\\');

    private static string LanguagePart(Language language) =>
        language == Language.None ? "" : language.ToString().ToLowerInvariant();

    /// <summary>The text after the second-to-last "/" ("a/b/c/" gives "c/"); the whole text when there is no such slash.</summary>
    private static string LastFolder(string root)
    {
        int last = root.LastIndexOf('/');
        if (last <= 0) return root;
        int before = root.LastIndexOf('/', last - 1);
        return before < 0 ? root : root[(before + 1)..];
    }
}
