/*
 * Reads the text tables from disk into one set of keys per language, which GameLevels.Inputs hands
 * to the level checker. Without a texts folder the result is empty.
 */
using System.Text.Json;
using SnowyCottage.Content.Settings;

namespace SnowyCottage.Content.Levels;

/// <summary>The keys of the game's text tables (texts/english.json, texts/russian.json...), by language, for the level checker.</summary>
public static class LevelTexts
{
    public static IReadOnlyDictionary<string, IReadOnlySet<string>> Read(string? baseDirectory = null)
    {
        var tables = new Dictionary<string, IReadOnlySet<string>>(StringComparer.Ordinal);
        var folder = ProjectSettingsResources.Find(baseDirectory ?? AppContext.BaseDirectory, "texts", file: false);
        if (folder == null) return tables;
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            var keys = new HashSet<string>(StringComparer.Ordinal);
            // A row counts only if it has a key and a non-empty text, so a key with blank text is
            // left out of the set.
            using (var doc = JsonDocument.Parse(File.ReadAllText(file)))
                foreach (var row in doc.RootElement.GetProperty("data").EnumerateArray())
                    if (row.TryGetProperty("key", out var k) && row.TryGetProperty("text", out var t) && t.GetString() is { Length: > 0 })
                        keys.Add(k.GetString() ?? "");
            var name = Path.GetFileNameWithoutExtension(file);
            // The language is the file name with its first letter raised: "english.json" gives
            // "English".
            tables[char.ToUpperInvariant(name[0]) + name[1..]] = keys;
        }
        return tables;
    }
}
