using Hearth.Core;
using Raylib_cs;

namespace Hearth.Raylib;

/// <summary>
/// One face rasterised by Raylib at one pixel size: the glyph texture (alpha premultiplied, like all
/// our textures) and a code point → glyph lookup, because Raylib's own lookup walks every glyph.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly Dictionary<int, int> _index;
    private readonly bool _ownsFont;
    private Font _font;

    public int PixelSize { get; }
    public int QuestionMarkIndex { get; }
    public ref readonly Font Font => ref _font;

    private FontAtlas(Font font, int pixelSize, bool ownsFont)
    {
        _font = font;
        _ownsFont = ownsFont;
        PixelSize = pixelSize;
        _index = new Dictionary<int, int>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++)
            _index.TryAdd(font.Glyphs[i].Value, i);
        QuestionMarkIndex = _index.TryGetValue('?', out var q) ? q : 0;
    }

    public bool TryGetGlyph(int codePoint, out int index) => _index.TryGetValue(codePoint, out index);

    /// <summary>Loads <paramref name="face"/>'s characters at <paramref name="pixelSize"/> (band height in pixels).</summary>
    public static FontAtlas? Load(FontFace face, int pixelSize)
    {
        if (face.FileBytes == null) return FromDefault();
        var codePoints = face.CodePoints;
        var font = Raylib_cs.Raylib.LoadFontFromMemory(".ttf", face.FileBytes, pixelSize, codePoints, codePoints.Length);
        if (font.GlyphCount == 0 || font.Texture.Id == 0)
        {
            Log.Warning($"Font {face.FamilyName} did not load at {pixelSize}px; using the built-in font");
            return null;
        }
        font.Texture = PremultipliedCopy(font.Texture, unloadOriginal: true);
        return new FontAtlas(font, pixelSize, ownsFont: true);
    }

    /// <summary>Raylib's built-in font, the last fallback when the system has no usable font.</summary>
    public static FontAtlas FromDefault()
    {
        var font = Raylib_cs.Raylib.GetFontDefault();
        font.Texture = PremultipliedCopy(font.Texture, unloadOriginal: false);
        return new FontAtlas(font, font.BaseSize, ownsFont: false);
    }

    private static Texture2D PremultipliedCopy(Texture2D texture, bool unloadOriginal)
    {
        var image = Raylib_cs.Raylib.LoadImageFromTexture(texture);
        Raylib_cs.Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var bytes = new Span<byte>(image.Data, image.Width * image.Height * 4);
        PixelMath.Premultiply(bytes, bytes);
        var copy = Raylib_cs.Raylib.LoadTextureFromImage(image);
        Raylib_cs.Raylib.UnloadImage(image);
        Raylib_cs.Raylib.SetTextureFilter(copy, TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(copy, TextureWrap.Clamp);
        if (unloadOriginal) Raylib_cs.Raylib.UnloadTexture(texture);
        return copy;
    }

    public void Dispose()
    {
        if (_font.Texture.Id == 0) return;
        if (_ownsFont) Raylib_cs.Raylib.UnloadFont(_font);
        else Raylib_cs.Raylib.UnloadTexture(_font.Texture);
        _font = default;
    }
}
