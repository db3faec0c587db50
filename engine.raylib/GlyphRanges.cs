namespace Hearth.Raylib;

/// <summary>The characters our fonts carry: English and Russian texts with their typographic punctuation.</summary>
public static class GlyphRanges
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // Basic Latin
        (0x00A0, 0x00FF), // Latin-1 Supplement
        (0x0100, 0x017F), // Latin Extended-A
        (0x0400, 0x04FF), // Cyrillic
        (0x2000, 0x206F), // General Punctuation: — « » „ “ …
    ];

    public static IEnumerable<int> All()
    {
        foreach (var (first, last) in Ranges)
            for (int cp = first; cp <= last; cp++)
                yield return cp;
    }

    /// <summary>
    /// The characters of ordinary English and Russian text (all the game's own texts use): glyph atlases
    /// carry only these unless a line needs more, which keeps an atlas a quarter of the size of one with
    /// every character we know.
    /// </summary>
    public static bool IsCommon(int codePoint) => codePoint switch
    {
        >= 0x0020 and <= 0x007E => true,
        0x00A0 or 0x00AB or 0x00BB or 0x00A9 => true,
        0x0401 or 0x0451 or (>= 0x0410 and <= 0x044F) => true,
        0x2013 or 0x2014 or 0x2018 or 0x2019 or 0x201C or 0x201D or 0x201E or 0x2026 => true,
        _ => false,
    };

    public static bool Contains(int codePoint)
    {
        foreach (var (first, last) in Ranges)
            if (codePoint >= first && codePoint <= last) return true;
        return false;
    }
}
