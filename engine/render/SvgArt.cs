using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Xml;
using Hearth.Core;

namespace Hearth.Render;

/// <summary>
/// Loads hand-written SVG art as textures: the natural size comes from the root's width/height (or
/// its viewBox). A missing or broken file gives the placeholder (a magenta checker) and one log line,
/// so one bad picture never stops a scene. Files are read once per path.
/// </summary>
public static class SvgArt
{
    private static readonly ConcurrentDictionary<string, Texture> ByPath = new(StringComparer.Ordinal);
    private static readonly Lazy<Texture> PlaceholderTexture = new(MakePlaceholder);

    /// <summary>The picture used for art that could not be read.</summary>
    public static Texture Placeholder => PlaceholderTexture.Value;

    public static bool IsPlaceholder(Texture? texture) => ReferenceEquals(texture, Placeholder);

    /// <summary>The texture of an SVG file, named after the file; the same instance for the same path.</summary>
    public static Texture Load(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            Log.Error("SvgArt: no file given; using the placeholder.");
            return Placeholder;
        }
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Error($"SvgArt: bad path '{path}' ({ex.Message}); using the placeholder.");
            return Placeholder;
        }
        return ByPath.GetOrAdd(full, static f => ReadFile(f));
    }

    /// <summary>A texture from SVG text; broken text gives the placeholder and one log line.</summary>
    public static Texture FromText(string name, string? svgText)
    {
        if (TryReadSize(svgText, out int w, out int h, out var problem))
            return Texture.FromSvg(name, svgText!, w, h);
        Log.Error($"SvgArt: '{name}' is not usable SVG ({problem}); using the placeholder.");
        return Placeholder;
    }

    /// <summary>A sprite of a whole SVG file with the given pivot (default centre) and pixels per unit.</summary>
    public static Sprite LoadSprite(string path, Vector2? pivot = null, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit)
    {
        var t = Load(path);
        return new Sprite(Path.GetFileNameWithoutExtension(path ?? ""), t, null, pivot, pixelsPerUnit);
    }

    /// <summary>Reads the natural size of SVG text: width/height in px (or pt, mm, cm, in), else the viewBox.</summary>
    public static bool TryReadSize(string? svgText, out int width, out int height) =>
        TryReadSize(svgText, out width, out height, out _);

    private static bool TryReadSize(string? svgText, out int width, out int height, out string problem)
    {
        width = height = 0;
        problem = "";
        if (string.IsNullOrWhiteSpace(svgText))
        {
            problem = "empty";
            return false;
        }
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null, IgnoreComments = true };
            using var reader = XmlReader.Create(new StringReader(svgText), settings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
            {
                problem = "no <svg> root element";
                return false;
            }
            float w = Length(reader.GetAttribute("width")), h = Length(reader.GetAttribute("height"));
            if ((w <= 0 || h <= 0) && TryViewBox(reader.GetAttribute("viewBox"), out float vw, out float vh))
            {
                // One given side keeps the viewBox's proportions.
                if (w > 0) { h = w * vh / vw; }
                else if (h > 0) { w = h * vw / vh; }
                else { w = vw; h = vh; }
            }
            while (reader.Read()) { } // the whole document must be well-formed, not just its root
            if (w <= 0 || h <= 0)
            {
                problem = "no width/height or viewBox";
                return false;
            }
            width = Math.Max(1, (int)MathF.Round(w));
            height = Math.Max(1, (int)MathF.Round(h));
            return true;
        }
        catch (XmlException ex)
        {
            problem = ex.Message;
            return false;
        }
    }

    private static Texture ReadFile(string full)
    {
        string text;
        try { text = File.ReadAllText(full); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SvgArt: cannot read {full} ({ex.Message.TrimEnd('.')}); using the placeholder.");
            return Placeholder;
        }
        return FromText(Path.GetFileNameWithoutExtension(full), text);
    }

    private static float Length(string? value)
    {
        if (string.IsNullOrWhiteSpace(value)) return 0;
        var s = value.Trim();
        float factor = 1f;
        if (s.EndsWith('%')) return 0; // relative to a viewport we do not have
        if (s.EndsWith("px", StringComparison.OrdinalIgnoreCase)) s = s[..^2];
        else if (s.EndsWith("pt", StringComparison.OrdinalIgnoreCase)) { s = s[..^2]; factor = 96f / 72f; }
        else if (s.EndsWith("mm", StringComparison.OrdinalIgnoreCase)) { s = s[..^2]; factor = 96f / 25.4f; }
        else if (s.EndsWith("cm", StringComparison.OrdinalIgnoreCase)) { s = s[..^2]; factor = 96f / 2.54f; }
        else if (s.EndsWith("in", StringComparison.OrdinalIgnoreCase)) { s = s[..^2]; factor = 96f; }
        return float.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v) ? v * factor : 0;
    }

    private static bool TryViewBox(string? value, out float w, out float h)
    {
        w = h = 0;
        if (string.IsNullOrWhiteSpace(value)) return false;
        var parts = value.Split(new[] { ' ', ',', '\t', '\n', '\r' }, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4) return false;
        if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out w)) return false;
        if (!float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out h)) return false;
        return w > 0 && h > 0 && float.IsFinite(w) && float.IsFinite(h);
    }

    private static Texture MakePlaceholder()
    {
        const int size = 64, cell = 16;
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool magenta = ((x / cell) + (y / cell)) % 2 == 0;
                int i = (y * size + x) * 4;
                px[i] = magenta ? (byte)255 : (byte)40;
                px[i + 1] = magenta ? (byte)0 : (byte)40;
                px[i + 2] = magenta ? (byte)255 : (byte)40;
                px[i + 3] = 255;
            }
        return Texture.FromPixels("placeholder", size, size, px);
    }
}
