namespace Hearth.Hosting;

/// <summary>
/// Deterministic metrics for the headless host: every glyph is a fixed fraction of the size wide,
/// so layouts in tests do not depend on installed fonts.
/// </summary>
public sealed class FixedTextMetrics : ITextMetrics
{
    public const float GlyphWidth = 0.55f;
    public const float LineFactor = 1.2f;

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        text.Length * fontSize * GlyphWidth * (bold ? 1.05f : 1f);

    public float LineHeight(float fontSize) => fontSize * LineFactor;
}
