using Hearth.Hosting;

namespace Hearth.Raylib;

/// <summary>Measures lines with the same faces and advances the window draws them with.</summary>
public sealed class RaylibTextMetrics : ITextMetrics
{
    private readonly FontFace _regular;
    private readonly FontFace _bold;

    public RaylibTextMetrics(FontFace regular, FontFace bold)
    {
        _regular = regular;
        _bold = bold;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) =>
        (bold ? _bold : _regular).MeasureEm(text) * fontSize;

    public float LineHeight(float fontSize) => _regular.LineHeightEm * fontSize;
}
