namespace Hearth.UI;

/// <summary>
/// A component that wants to hear when the rectangle of its own object changes size or pivot
/// (texts re-wrap, layout groups lay out again, scroll views re-clamp).
/// </summary>
public interface IRectSizeListener
{
    void OnRectSizeChanged();
}
