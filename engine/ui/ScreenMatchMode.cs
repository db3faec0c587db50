namespace Hearth.UI;

/// <summary>How a canvas that scales with the screen treats a screen of another aspect.</summary>
public enum ScreenMatchMode
{
    /// <summary>Blends between matching the width (0) and the height (1), in log space.</summary>
    MatchWidthOrHeight,
    /// <summary>Grows the canvas so the whole reference resolution stays visible.</summary>
    Expand,
    /// <summary>Shrinks the canvas so the reference resolution fills the screen (parts may be cut).</summary>
    Shrink,
}
