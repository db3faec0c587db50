using System.Text.Encodings.Web;
using System.Text.Json;

namespace Hearth.Storage;

/// <summary>
/// The text form of the stored settings: one object per kind, keys in ordinal order so that two saves
/// of the same values give the same bytes.
/// <code>{ "ints": { "level": 2 }, "floats": { "volume": 0.5 }, "strings": { "lang": "ru" } }</code>
/// Floats that are not finite are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class StoredSettingsFile
{
    private const string Ints = "ints", Floats = "floats", Strings = "strings";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        IndentSize = 2,
        NewLine = "\n",
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(Dictionary<string, StoredValue> values)
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            w.WriteStartObject();
            WriteSection(w, Ints, StoredValueKind.Int, keys, values);
            WriteSection(w, Floats, StoredValueKind.Float, keys, values);
            WriteSection(w, Strings, StoredValueKind.String, keys, values);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteSection(Utf8JsonWriter w, string name, StoredValueKind kind, List<string> keys,
        Dictionary<string, StoredValue> values)
    {
        w.WriteStartObject(name);
        foreach (var key in keys)
        {
            var v = values[key];
            if (v.Kind != kind) continue;
            switch (kind)
            {
                case StoredValueKind.Int: w.WriteNumber(key, v.Int); break;
                case StoredValueKind.Float:
                    if (float.IsFinite(v.Float)) w.WriteNumber(key, v.Float);
                    else w.WriteString(key, float.IsNaN(v.Float) ? "NaN" : v.Float > 0 ? "Infinity" : "-Infinity");
                    break;
                default: w.WriteString(key, v.String); break;
            }
        }
        w.WriteEndObject();
    }

    /// <summary>
    /// Fills <paramref name="values"/> from the file's bytes. Anything that is not what <see cref="Write"/>
    /// produces (truncated text, a value of the wrong kind) makes the whole file count as damaged.
    /// </summary>
    public static bool TryParse(byte[] bytes, Dictionary<string, StoredValue> values)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            foreach (var section in root.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) return false;
                foreach (var entry in section.Value.EnumerateObject())
                {
                    if (!TryReadValue(section.Name, entry.Value, out var value)) return false;
                    values[entry.Name] = value;
                }
            }
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            // Not only broken JSON: a string with invalid UTF-8 throws when it is read, and counts as damage too.
            values.Clear();
            return false;
        }
    }

    private static bool TryReadValue(string section, JsonElement e, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out StoredValue? value)
    {
        value = null;
        switch (section)
        {
            case Ints:
                if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var i)) return false;
                value = StoredValue.Of(i);
                return true;
            case Floats:
                if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f))
                {
                    value = StoredValue.Of(f);
                    return true;
                }
                if (e.ValueKind != JsonValueKind.String) return false;
                switch (e.GetString())
                {
                    case "NaN": value = StoredValue.Of(float.NaN); return true;
                    case "Infinity": value = StoredValue.Of(float.PositiveInfinity); return true;
                    case "-Infinity": value = StoredValue.Of(float.NegativeInfinity); return true;
                    default: return false;
                }
            case Strings:
                if (e.ValueKind != JsonValueKind.String) return false;
                value = StoredValue.Of(e.GetString()!);
                return true;
            default:
                return false;
        }
    }
}
