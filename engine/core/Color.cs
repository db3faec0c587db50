/*
 * Holds a colour as four floats, with blending, tinting and text parsing. The struct is immutable,
 * so each operation returns a new value, and equality compares all four components. TryParse tries
 * colour names first, then hex digits, whose bytes FromBytes scales into 0..1. No clamping is
 * done, so arithmetic can leave that range.
 */
using System.Globalization;

namespace Hearth.Core;

/// <summary>An RGBA colour with components in 0..1 (not premultiplied).</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    /// <summary>
    /// Equal to default(Color), since the alpha default of 1 applies only when the constructor is
    /// called.
    /// </summary>
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float a) => new(R, G, B, a);

    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Unclamped interpolation, for overshooting eases.</summary>
    public static Color LerpUnclamped(Color a, Color b, float t) => Lerp(a, b, t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RGB", "#RRGGBB", "#RRGGBBAA" or a few colour names; false on anything else.</summary>
    public static bool TryParse(string? text, out Color color)
    {
        // Set before any check, so a failed parse leaves the caller with white.
        color = White;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var s = text.Trim();
        switch (s.ToLowerInvariant())
        {
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "blue": color = Blue; return true;
            case "yellow": color = Yellow; return true;
            case "grey": case "gray": color = Gray; return true;
            case "orange": color = new Color(1f, 0.65f, 0f); return true;
        }
        if (s[0] != '#') return false;
        var hex = s[1..];
        // Doubles each digit: "#f80" becomes "ff8800", and the next step appends an opaque alpha
        // to give "ff8800ff".
        if (hex.Length == 3) hex = string.Concat(hex.Select(c => $"{c}{c}"));
        if (hex.Length == 6) hex += "ff";
        if (hex.Length != 8 || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return false;
        // Red sits in the top byte and alpha in the lowest; the casts drop the higher bits. For
        // ff8800ff, green is 0x88 = 136, or about 0.53.
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
