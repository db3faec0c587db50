namespace Hearth.UI;

/// <summary>How a control shows its state on its target graphic.</summary>
public enum SelectionTransition
{
    None,
    /// <summary>Tints the target graphic with the state's colour from <see cref="ColorBlock"/>.</summary>
    ColorTint,
}
