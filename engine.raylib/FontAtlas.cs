using System.Diagnostics;
using Hearth.Core;
using Raylib_cs;

namespace Hearth.Raylib;

/// <summary>
/// One face rasterised by Raylib at one pixel size: the glyph texture (alpha premultiplied, like all
/// our textures) and a code point → glyph lookup, because Raylib's own lookup walks every glyph.
/// Glyphs are rasterised and packed on a worker (<see cref="Rasterize"/>); only the upload
/// (<see cref="Upload"/>) needs the main thread.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>Pixels of empty border around each glyph in the atlas, so bilinear filtering does not bleed.</summary>
    private const int Padding = 4;

    private readonly Dictionary<int, int> _index;
    private readonly bool _ownsFont;
    private Font _font;

    public int PixelSize { get; }
    /// <summary>True when the atlas carries only the common characters of the face (<see cref="GlyphRanges.IsCommon"/>).</summary>
    public bool CommonOnly { get; }
    public int QuestionMarkIndex { get; }
    public ref readonly Font Font => ref _font;

    private FontAtlas(Font font, int pixelSize, bool ownsFont, bool commonOnly = false)
    {
        CommonOnly = commonOnly;
        _font = font;
        _ownsFont = ownsFont;
        PixelSize = pixelSize;
        _index = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++)
            _index.TryAdd(font.Glyphs[i].Value, i);
        QuestionMarkIndex = _index.TryGetValue('?', out var q) ? q : 0;
    }

    public bool TryGetGlyph(int codePoint, out int index) => _index.TryGetValue(codePoint, out index);

    /// <summary>Glyph pixels packed into one image, waiting for upload (native memory, owned until uploaded).</summary>
    public sealed class Packed
    {
        public required FontFace Face;
        public required int PixelSize;
        public required bool CommonOnly;
        public required int GlyphCount;
        public required GlyphInfo* Glyphs;
        public required Rectangle* Recs;
        public required Image Atlas;
        public required double Milliseconds;
    }

    /// <summary>
    /// Rasterises and packs <paramref name="face"/>'s characters (only the common ones with
    /// <paramref name="commonOnly"/>) at <paramref name="pixelSize"/> (band height); any thread.
    /// </summary>
    public static Packed? Rasterize(FontFace face, int pixelSize, bool commonOnly = false)
    {
        if (face.FileBytes == null) return null;
        long start = Stopwatch.GetTimestamp();
        var codePoints = commonOnly ? face.CommonCodePoints : face.CodePoints;
        GlyphInfo* glyphs;
        fixed (byte* data = face.FileBytes)
        fixed (int* cps = codePoints)
            glyphs = Raylib_cs.Raylib.LoadFontData(data, face.FileBytes.Length, pixelSize, cps, codePoints.Length, FontType.Default);
        if (glyphs == null) return null;

        Rectangle* recs = null;
        var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, codePoints.Length, pixelSize, Padding, 0);
        // The per-glyph images are copied into the atlas; free them now rather than with the font.
        for (int i = 0; i < codePoints.Length; i++)
        {
            Raylib_cs.Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Data == null || recs == null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib_cs.Raylib.UnloadFontData(glyphs, codePoints.Length);
            if (atlas.Data != null) Raylib_cs.Raylib.UnloadImage(atlas);
            return null;
        }
        // White glyphs with coverage in alpha: premultiplied, grey equals alpha.
        var bytes = new Span<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
        for (int i = 0; i < bytes.Length; i += 2) bytes[i] = bytes[i + 1];

        return new Packed
        {
            Face = face, PixelSize = pixelSize, CommonOnly = commonOnly, GlyphCount = codePoints.Length, Glyphs = glyphs, Recs = recs, Atlas = atlas,
            Milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds,
        };
    }

    /// <summary>Makes the packed glyphs a drawable font (main thread).</summary>
    public static FontAtlas? Upload(Packed packed)
    {
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(packed.Atlas);
        Raylib_cs.Raylib.UnloadImage(packed.Atlas);
        if (texture.Id == 0)
        {
            Log.Warning($"Font {packed.Face.FamilyName} at {packed.PixelSize}px could not be uploaded");
            Raylib_cs.Raylib.UnloadFontData(packed.Glyphs, packed.GlyphCount);
            Raylib_cs.Raylib.MemFree(packed.Recs);
            return null;
        }
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var font = new Font
        {
            BaseSize = packed.PixelSize, GlyphCount = packed.GlyphCount, GlyphPadding = Padding,
            Texture = texture, Recs = packed.Recs, Glyphs = packed.Glyphs,
        };
        Log.Debug($"Font {packed.Face.FamilyName}{(packed.Face.Bold ? " bold" : "")} at {packed.PixelSize}px: "
            + $"{packed.GlyphCount} glyphs, {texture.Width}x{texture.Height} atlas, {packed.Milliseconds:0} ms on a worker");
        return new FontAtlas(font, packed.PixelSize, ownsFont: true, packed.CommonOnly);
    }

    /// <summary>Raylib's built-in font, the last fallback when the system has no usable font.</summary>
    public static FontAtlas FromDefault()
    {
        var font = Raylib_cs.Raylib.GetFontDefault();
        var image = Raylib_cs.Raylib.LoadImageFromTexture(font.Texture);
        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new Span<byte>(image.Data, image.Width * image.Height * 4);
        PixelMath.Premultiply(bytes, bytes);
        var copy = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(copy, TextureFilter.Bilinear);
        font.Texture = copy;
        return new FontAtlas(font, font.BaseSize, ownsFont: false);
    }

    /// <summary>Frees a packed atlas that will never be uploaded (shutdown).</summary>
    public static void Discard(Packed packed)
    {
        Raylib_cs.Raylib.UnloadImage(packed.Atlas);
        Raylib_cs.Raylib.UnloadFontData(packed.Glyphs, packed.GlyphCount);
        Raylib_cs.Raylib.MemFree(packed.Recs);
    }

    public void Dispose()
    {
        if (_font.Texture.Id == 0) return;
        // The built-in font's glyph tables belong to Raylib; only our premultiplied copy is ours.
        if (_ownsFont) Raylib_cs.Raylib.UnloadFont(_font);
        else Raylib_cs.Raylib.UnloadTexture(_font.Texture);
        _font = default;
    }
}
