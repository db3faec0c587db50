using Hearth.Core;
using Hearth.Storage;

namespace SnowyCottage.Content.Settings;

/// <summary>
/// Registers our project's settings record ("ProjectSettings", read from settings/ProjectSettings.json)
/// and the text tables of content/texts (resources "texts/english", "texts/russian", ...), which the
/// record points the localization at.
/// </summary>
public static class ProjectSettingsResources
{
    public const string SettingsResource = "ProjectSettings";
    public const string TextsPrefix = "texts";

    /// <summary>Where content sits next to the program (the build copies it there).</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public static void Register(string? contentRoot = null)
    {
        var root = contentRoot ?? DefaultContentRoot;
        var settingsFile = Path.Combine(root, "settings", "ProjectSettings.json");
        if (File.Exists(settingsFile))
            Resources.Register(SettingsResource, () => TextAsset.FromFile(SettingsResource, settingsFile));
        else
            Log.Error($"Content: {settingsFile} is missing; the framework starts with its default settings");
        Resources.RegisterTextFolder(Path.Combine(root, "texts"), TextsPrefix);
    }
}
