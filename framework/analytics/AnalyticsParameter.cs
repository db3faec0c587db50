using System.Globalization;

namespace Zel.Analytics;

/// <summary>A typed parameter of an event sent to the analytics service.</summary>
public readonly struct AnalyticsParameter
{
    public enum Kind : byte { Integer, Floating, Text }

    public string Name { get; }
    public Kind Type { get; }
    public long Integer { get; }
    public double Floating { get; }
    public string? Text { get; }

    private AnalyticsParameter(string name, Kind type, long integer, double floating, string? text)
    {
        Name = name;
        Type = type;
        Integer = integer;
        Floating = floating;
        Text = text;
    }

    public static AnalyticsParameter Of(string name, long value) => new(name, Kind.Integer, value, 0, null);
    public static AnalyticsParameter Of(string name, double value) => new(name, Kind.Floating, 0, value, null);
    public static AnalyticsParameter Of(string name, string value) => new(name, Kind.Text, 0, 0, value);

    /// <summary>Integers and floats keep their kind; anything else is text, trimmed and cut to 100 characters; none is 0.</summary>
    public static AnalyticsParameter From(string name, object? value) => value switch
    {
        null => Of(name, 0L),
        int i => Of(name, i),
        long l => Of(name, l),
        float f => Of(name, (double)f),
        double d => Of(name, d),
        _ => Of(name, Cut(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "")),
    };

    private static string Cut(string text)
    {
        text = text.Trim();
        return text.Length > 100 ? text[..100] : text;
    }
}
