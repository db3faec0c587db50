namespace Hearth.UI;

/// <summary>The button of a pointer event; touches and the primary mouse button are Left.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
