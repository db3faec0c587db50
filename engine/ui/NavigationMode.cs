namespace Hearth.UI;

/// <summary>Whether the arrow keys may move the selection to or from a control, and along which axes.</summary>
public enum NavigationMode
{
    /// <summary>Never selected by keys, nor by a press.</summary>
    None,
    Horizontal,
    Vertical,
    Automatic,
}
