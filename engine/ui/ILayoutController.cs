namespace Hearth.UI;

/// <summary>Something that sets rectangles during a layout rebuild: widths first, then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
