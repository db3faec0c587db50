/*
 * Turns the text of a colour value into a Color: TryParse strips blanks and quotes, hands "#"
 * forms to Color.TryParse and looks up the rest by name, ignoring case.
 */
using Hearth.Core;

namespace Hearth.UI;

/// <summary>Colours a &lt;color=...&gt; tag may name, besides "#RGB", "#RRGGBB" and "#RRGGBBAA".</summary>
internal static class RichTextColors
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00ffff), ["cyan"] = Hex(0x00ffff),
        ["black"] = Hex(0x000000), ["white"] = Hex(0xffffff),
        ["blue"] = Hex(0x0000ff), ["darkblue"] = Hex(0x0000a0), ["lightblue"] = Hex(0xadd8e6), ["navy"] = Hex(0x000080),
        ["brown"] = Hex(0xa52a2a), ["maroon"] = Hex(0x800000),
        ["fuchsia"] = Hex(0xff00ff), ["magenta"] = Hex(0xff00ff), ["purple"] = Hex(0x800080),
        ["green"] = Hex(0x008000), ["lime"] = Hex(0x00ff00), ["olive"] = Hex(0x808000), ["teal"] = Hex(0x008080),
        ["grey"] = Hex(0x808080), ["gray"] = Hex(0x808080), ["silver"] = Hex(0xc0c0c0),
        ["orange"] = Hex(0xffa500), ["red"] = Hex(0xff0000), ["yellow"] = Hex(0xffff00),
    };

    /// <summary>
    /// Each cast keeps the low 8 bits, so 0xadd8e6 splits into ad, d8 and e6.
    /// </summary>
    private static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    public static bool TryParse(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim();
        // Removes one matching pair of quotes; the length test keeps a lone quote from being
        // sliced.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0]) value = value[1..^1];
        color = Color.White;
        if (value.Length == 0) return false;
        if (value[0] == '#') return Color.TryParse(value.ToString(), out color);
        // Searches by span, so no string is allocated per lookup. An unknown name leaves the
        // colour at its default, not white.
        var lookup = Named.GetAlternateLookup<ReadOnlySpan<char>>();
        return lookup.TryGetValue(value, out color);
    }
}
