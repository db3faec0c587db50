namespace Hearth.UI;

/// <summary>How a toggle's mark appears and disappears.</summary>
public enum ToggleTransition
{
    None,
    Fade,
}
