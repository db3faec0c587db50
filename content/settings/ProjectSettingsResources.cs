using Hearth.Core;
using Hearth.Storage;

namespace SnowyCottage.Content.Settings;

/// <summary>
/// Registers our project's settings record ("ProjectSettings", from settings/ProjectSettings.json) and
/// the text tables of texts/ (resources "texts/english", "texts/russian", ...), which the record points
/// the localization at.
/// </summary>
public static class ProjectSettingsResources
{
    public const string SettingsResource = "ProjectSettings";
    public const string TextsPrefix = "texts";

    /// <summary>
    /// Looks for the content beside the program, under "content/" or straight in its folder (where the
    /// build copies files that sit inside the content project).
    /// </summary>
    public static void Register(string? baseDirectory = null)
    {
        var root = baseDirectory ?? AppContext.BaseDirectory;
        var settingsFile = Find(root, Path.Combine("settings", "ProjectSettings.json"), file: true);
        if (settingsFile != null)
            Resources.Register(SettingsResource, () => TextAsset.FromFile(SettingsResource, settingsFile));
        else
            Log.Error($"Content: settings/ProjectSettings.json is not beside the program in {root}; the framework starts with its default settings");
        var texts = Find(root, "texts", file: false);
        if (texts != null) Resources.RegisterTextFolder(texts, TextsPrefix);
        else Log.Error($"Content: no texts folder beside the program in {root}; texts will show their keys");
    }

    private static string? Find(string root, string relative, bool file)
    {
        foreach (var candidate in new[] { Path.Combine(root, "content", relative), Path.Combine(root, relative) })
            if (file ? File.Exists(candidate) : Directory.Exists(candidate)) return candidate;
        return null;
    }
}
