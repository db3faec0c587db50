using Hearth.Storage;

namespace SnowyCottage.Game.State;

/// <summary>
/// Stored keys made at run time from object names (doors, groups) are listed in the stored string
/// "OtherKeys", "|"-separated, so that the main menu's reset can delete them.
/// </summary>
public static class OtherKeys
{
    public const string Key = "OtherKeys";
    public const char Separator = '|';

    /// <summary>Lists a key once; a key listed already is not added again.</summary>
    public static void Add(string name)
    {
        if (string.IsNullOrEmpty(name)) return;
        if (!StoredSettings.HasKey(Key))
        {
            StoredSettings.SetString(Key, name);
            return;
        }
        var list = StoredSettings.GetString(Key);
        if (Array.IndexOf(list.Split(Separator), name) >= 0) return;
        StoredSettings.SetString(Key, list + Separator + name);
    }

    public static string[] All() =>
        StoredSettings.HasKey(Key) ? StoredSettings.GetString(Key).Split(Separator, StringSplitOptions.RemoveEmptyEntries) : Array.Empty<string>();
}
