using Hearth.Core;
using Hearth.Storage;

namespace SnowyCottage.Content.Settings;

/// <summary>
/// Registers our project's settings records as text resources — "ProjectSettings", the advertising
/// service's "MediationPreset" and the developer menu's "HiddenMenuSettings", each from its JSON file in
/// settings/ — and the text tables of texts/ (resources "texts/english", "texts/russian", ...), which the
/// project settings point the localization at.
/// </summary>
public static class ProjectSettingsResources
{
    public const string SettingsResource = "ProjectSettings";
    public const string MediationPresetResource = "MediationPreset";
    public const string HiddenMenuResource = "HiddenMenuSettings";
    public const string TextsPrefix = "texts";

    /// <summary>
    /// Looks for the content beside the program, under "content/" or straight in its folder (where the
    /// build copies files that sit inside the content project).
    /// </summary>
    public static void Register(string? baseDirectory = null)
    {
        var root = baseDirectory ?? AppContext.BaseDirectory;
        RegisterRecord(root, SettingsResource, "the framework starts with its default settings");
        RegisterRecord(root, MediationPresetResource, "the advertising service uses its built-in preset");
        RegisterRecord(root, HiddenMenuResource, "the developer menu's gate opens for nobody");
        var texts = Find(root, "texts", file: false);
        if (texts != null) Resources.RegisterTextFolder(texts, TextsPrefix);
        else Log.Error($"Content: no texts folder beside the program in {root}; texts will show their keys");
    }

    /// <summary>settings/NAME.json as the text resource NAME; without the file, one line says what happens instead.</summary>
    private static void RegisterRecord(string root, string name, string withoutIt)
    {
        var relative = Path.Combine("settings", name + ".json");
        var file = Find(root, relative, file: true);
        if (file != null)
            Resources.Register(name, () => TextAsset.FromFile(name, file));
        else
            Log.Error($"Content: settings/{name}.json is not beside the program in {root}; {withoutIt}");
    }

    public static string? Find(string root, string relative, bool file)
    {
        foreach (var candidate in new[] { Path.Combine(root, "content", relative), Path.Combine(root, relative) })
            if (file ? File.Exists(candidate) : Directory.Exists(candidate)) return candidate;
        return null;
    }
}
