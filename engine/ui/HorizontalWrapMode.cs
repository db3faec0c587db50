namespace Hearth.UI;

public enum HorizontalWrapMode
{
    /// <summary>Words wrap at the rectangle's width.</summary>
    Wrap,
    /// <summary>Lines run past the rectangle's sides.</summary>
    Overflow,
}
