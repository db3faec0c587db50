namespace Hearth.Hosting;

/// <summary>Measures single lines of text in the font the host draws with; UI layout depends on it.</summary>
public interface ITextMetrics
{
    /// <summary>Width in pixels of one line at the given font size in pixels.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between baselines of two lines at this size, in pixels.</summary>
    float LineHeight(float fontSize);
}
