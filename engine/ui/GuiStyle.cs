using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// How an immediate-mode control looks: text size (0 takes the skin's), colour, alignment, wrapping,
/// rich text, inner padding and the background colours for rest, hover, press and "on" (toggles).
/// Styles are shared objects: changing one changes every control drawn with it.
/// </summary>
public sealed class GuiStyle
{
    public float FontSize { get; set; }
    public bool Bold { get; set; }
    public Color TextColor { get; set; } = Color.White;
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleLeft;
    public bool WordWrap { get; set; }
    public bool RichText { get; set; } = true;
    public Padding Padding { get; set; } = new(6, 6, 3, 3);
    public Color Background { get; set; } = Color.Clear;
    public Color HoverBackground { get; set; } = Color.Clear;
    public Color ActiveBackground { get; set; } = Color.Clear;
    public Color OnBackground { get; set; } = Color.Clear;

    public GuiStyle Clone() => (GuiStyle)MemberwiseClone();
}
