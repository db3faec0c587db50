namespace Hearth.Raylib;

/// <summary>Walks a line of UTF-16 text by code point without allocating.</summary>
internal static class TextCodePoints
{
    /// <summary>Reads the code point at <paramref name="index"/> and moves past it (lone surrogates read as U+FFFD).</summary>
    public static int Next(ReadOnlySpan<char> text, ref int index)
    {
        char c = text[index++];
        if (char.IsHighSurrogate(c) && index < text.Length && char.IsLowSurrogate(text[index]))
            return char.ConvertToUtf32(c, text[index++]);
        return char.IsSurrogate(c) ? 0xFFFD : c;
    }
}
