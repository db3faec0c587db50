namespace Hearth.UI;

/// <summary>When a scroll view shows its scrollbar.</summary>
public enum ScrollbarVisibility
{
    Permanent,
    /// <summary>Shown only while the content is bigger than the view along the bar's axis.</summary>
    AutoHide,
}
