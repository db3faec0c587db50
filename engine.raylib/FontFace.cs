using Hearth.Core;
using SkiaSharp;

namespace Hearth.Raylib;

/// <summary>
/// One typeface as text layout sees it: the font file's bytes (null for Raylib's built-in font), its
/// vertical metrics and the advance of every character we carry, all in ems. Measuring and drawing
/// both lay glyphs out from these advances, so what the UI measures is what appears.
/// </summary>
public sealed class FontFace
{
    private readonly Dictionary<int, float> _advances;
    private readonly float _fallbackAdvance;

    public string FamilyName { get; }
    public bool Bold { get; }
    /// <summary>The font file, or null when this is Raylib's built-in font.</summary>
    public byte[]? FileBytes { get; }
    /// <summary>Above and below the baseline, and the gap between lines, in ems.</summary>
    public float Ascent { get; }
    public float Descent { get; }
    public float LineGap { get; }
    /// <summary>Code points the face really has, from our ranges.</summary>
    public int[] CodePoints { get; }
    /// <summary>The face's code points of ordinary English and Russian text (<see cref="GlyphRanges.IsCommon"/>).</summary>
    public int[] CommonCodePoints { get; }

    /// <summary>Height of the glyph band (ascent + descent) in ems: Raylib sizes fonts by this band.</summary>
    public float BandHeight => Ascent + Descent;
    public float LineHeightEm => Ascent + Descent + LineGap;

    internal FontFace(string family, bool bold, byte[]? bytes, float ascent, float descent, float lineGap, Dictionary<int, float> advances)
    {
        FamilyName = family;
        Bold = bold;
        FileBytes = bytes;
        Ascent = ascent;
        Descent = descent;
        LineGap = lineGap;
        _advances = advances;
        _fallbackAdvance = advances.TryGetValue('?', out var q) ? q : 0.5f;
        CodePoints = advances.Keys.Order().ToArray();
        CommonCodePoints = CodePoints.Where(GlyphRanges.IsCommon).ToArray();
    }

    public bool Has(int codePoint) => _advances.ContainsKey(codePoint);

    /// <summary>Advance in ems; characters the face lacks are drawn as "?" and advance like it.</summary>
    public float Advance(int codePoint) => _advances.TryGetValue(codePoint, out var a) ? a : _fallbackAdvance;

    public float MeasureEm(ReadOnlySpan<char> text)
    {
        float w = 0;
        for (int i = 0; i < text.Length;)
            w += Advance(TextCodePoints.Next(text, ref i));
        return w;
    }

    private static readonly string[] PreferredFamilies = ["DejaVu Sans", "Noto Sans", "sans-serif"];

    /// <summary>
    /// Finds the system's sans-serif face (DejaVu Sans or Noto Sans preferred) that has Cyrillic, or
    /// null when the system has no usable font file.
    /// </summary>
    public static FontFace? FindSystem(bool bold)
    {
        try
        {
            var manager = SKFontManager.Default;
            var style = bold ? SKFontStyle.Bold : SKFontStyle.Normal;
            foreach (var family in PreferredFamilies)
            {
                using var typeface = manager.MatchFamily(family, style);
                if (typeface == null) continue;
                var face = FromTypeface(typeface, bold);
                if (face != null && face.Has('Ж') && face.Has('A')) return face;
            }
        }
        catch (Exception ex)
        {
            Log.Warning($"Font lookup failed ({ex.Message}); using the built-in font");
        }
        return null;
    }

    private static FontFace? FromTypeface(SKTypeface typeface, bool bold)
    {
        byte[] bytes;
        using (var stream = typeface.OpenStream(out int collectionIndex))
        {
            // Raylib reads only the first face of a collection file.
            if (stream == null || collectionIndex != 0) return null;
            bytes = new byte[stream.Length];
            if (stream.Read(bytes, bytes.Length) != bytes.Length) return null;
        }

        const float size = 1000f;
        using var font = new SKFont(typeface, size) { LinearMetrics = true, Subpixel = true, Hinting = SKFontHinting.None };
        var metrics = font.Metrics;
        var codePoints = GlyphRanges.All().ToArray();
        var advances = new Dictionary<int, float>(codePoints.Length);
        var glyphs = new ushort[1];
        foreach (int cp in codePoints)
        {
            glyphs[0] = font.GetGlyph(cp);
            if (glyphs[0] == 0) continue;
            advances[cp] = font.GetGlyphWidths(glyphs)[0] / size;
        }
        if (advances.Count == 0) return null;
        return new FontFace(typeface.FamilyName, bold, bytes, -metrics.Ascent / size, metrics.Descent / size, metrics.Leading / size, advances);
    }
}
