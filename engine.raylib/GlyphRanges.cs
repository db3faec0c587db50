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

    public static bool Contains(int codePoint)
    {
        foreach (var (first, last) in Ranges)
            if (codePoint >= first && codePoint <= last) return true;
        return false;
    }
}
