using System.Xml.Serialization;
using Hearth.Storage;
using Zel.Core;
using static Zel.Localization.Languages;

namespace Zel.Localization;

/// <summary>One loaded text table: its entries in file order and the language they are in.</summary>
public sealed class LocalizationText
{
    /// <summary>The text shown for a missing key.</summary>
    public const string empty = "####";

    private Dictionary<string, string>? _index;

    [XmlIgnore]
    public Language loaded_lang { get; internal set; }

    public LocalTextData[] data = Array.Empty<LocalTextData>();

    /// <summary>The text of the first entry with exactly this key, or <paramref name="defVal"/>.</summary>
    public string this[string key, string defVal] => TryGet(key, out var text) ? text : defVal;

    public bool TryGet(string key, out string text)
    {
        _index ??= BuildIndex();
        if (key != null && _index.TryGetValue(key, out var found))
        {
            text = found;
            return true;
        }
        text = "";
        return false;
    }

    private Dictionary<string, string> BuildIndex()
    {
        var index = new Dictionary<string, string>(data.Length, StringComparer.Ordinal);
        foreach (var entry in data)
            if (entry?.key != null) index.TryAdd(entry.key, entry.text ?? "");
        return index;
    }

    /// <summary>
    /// Reads a table in the given format. JSON that does not read as a table is refused; an XML reading
    /// error reaches the caller; CSV needs a column named <paramref name="lang_key"/>.
    /// </summary>
    public static bool TryParse(string content, TextFormat format, out LocalizationText? result, string lang_key)
    {
        result = null;
        switch (format)
        {
            case TextFormat.JsonSingleRoot:
            case TextFormat.JsonSeveralRoot:
                result = JsonRecords.FromJson<LocalizationText>(content);
                if (result?.data == null)
                {
                    result = null;
                    return false;
                }
                return true;
            case TextFormat.XmlSingleRoot:
            case TextFormat.XmlSeveralRoot:
                using (var reader = new StringReader(content))
                    result = (LocalizationText?)new XmlSerializer(typeof(LocalizationText)).Deserialize(reader);
                if (result?.data == null) result = null;
                return result != null;
            case TextFormat.Obsolete:
                return TryParseCsv(content, out result, lang_key);
            default:
                return false;
        }
    }

    private static bool TryParseCsv(string content, out LocalizationText? result, string lang_key)
    {
        result = null;
        var rows = CSVReader.Read(content);
        if (rows.Count == 0) throw new FormatException("the text table has no rows");
        if (!rows[0].ContainsKey(lang_key)) return false;
        var entries = new LocalTextData[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            if (!rows[i].TryGetValue("Keys", out var k) || !rows[i].TryGetValue(lang_key, out var t))
                throw new FormatException("row " + (i + 1) + " of the text table lacks its Keys or " + lang_key + " cell");
            entries[i] = new LocalTextData(Convert.ToString(k, System.Globalization.CultureInfo.InvariantCulture)!.Trim(),
                Convert.ToString(t, System.Globalization.CultureInfo.InvariantCulture)!.Trim());
        }
        result = new LocalizationText { data = entries };
        return true;
    }
}
