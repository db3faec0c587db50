using System.Globalization;
using System.Text.RegularExpressions;

namespace Zel.Localization;

/// <summary>The old comma-separated text tables: a header row of column names, then one row per key.</summary>
public static partial class CSVReader
{
    [GeneratedRegex("\r\n|\n\r|\n|\r")]
    private static partial Regex LineSplit();

    // A comma with an even number of quote characters after it up to the end of the line is outside quotes.
    [GeneratedRegex(",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))")]
    private static partial Regex FieldSplit();

    public static List<Dictionary<string, object>> Read(string? data)
    {
        var rows = new List<Dictionary<string, object>>();
        if (string.IsNullOrEmpty(data)) return rows;
        var lines = LineSplit().Split(data);
        if (lines.Length <= 1) return rows;
        var header = FieldSplit().Split(lines[0]);
        for (int i = 1; i < lines.Length; i++)
        {
            var fields = FieldSplit().Split(lines[i]);
            if (fields.Length == 0 || fields[0] == "") continue;
            var row = new Dictionary<string, object>();
            for (int j = 0; j < header.Length && j < fields.Length; j++)
            {
                var value = fields[j].Trim('"').Replace("\\", "");
                object final = value;
                if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) final = n;
                else if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)) final = f;
                row[header[j]] = final;
            }
            rows.Add(row);
        }
        return rows;
    }
}
