/*
 * Holds the default look of each immediate-mode control, which ImmediateGui falls back on when a
 * call passes no style of its own. Each skin builds its own style objects, so editing one in place
 * changes the controls drawn from this skin and not those of another.
 */
using Hearth.Core;

namespace Hearth.UI;

/// <summary>The styles of the immediate-mode controls; a dark, see-through look that reads over any scene.</summary>
public sealed class GuiSkin
{
    private static readonly Color Panel = new(0.08f, 0.07f, 0.1f, 0.78f);

    /// <summary>Text size of styles whose own size is 0.</summary>
    public float FontSize { get; set; } = 22;

    /// <summary>
    /// Wrapping is off in a new GuiStyle, so it is switched on here for long text.
    /// </summary>
    public GuiStyle Label { get; set; } = new() { WordWrap = true };

    public GuiStyle Box { get; set; } = new() { Background = Panel, Alignment = TextAnchor.UpperLeft, WordWrap = true };

    public GuiStyle Button { get; set; } = new()
    {
        Alignment = TextAnchor.MiddleCenter,
        Background = new Color(0.25f, 0.22f, 0.3f, 0.9f),
        HoverBackground = new Color(0.34f, 0.3f, 0.4f, 0.92f),
        ActiveBackground = new Color(0.16f, 0.14f, 0.2f, 0.95f),
        OnBackground = new Color(0.45f, 0.3f, 0.2f, 0.95f),
    };

    /// <summary>
    /// A press shows before the "on" colour, and "on" before hover, so a toggle that is on looks
    /// the same under the pointer.
    /// </summary>
    public GuiStyle Toggle { get; set; } = new()
    {
        Alignment = TextAnchor.MiddleCenter,
        Background = new Color(0.25f, 0.22f, 0.3f, 0.9f),
        HoverBackground = new Color(0.34f, 0.3f, 0.4f, 0.92f),
        ActiveBackground = new Color(0.16f, 0.14f, 0.2f, 0.95f),
        OnBackground = new Color(0.62f, 0.38f, 0.2f, 0.95f),
    };

    public GuiStyle SliderTrack { get; set; } = new() { Background = new Color(1, 1, 1, 0.35f) };

    public GuiStyle SliderThumb { get; set; } = new()
    {
        Background = new Color(0.95f, 0.85f, 0.7f, 1f),
        HoverBackground = new Color(1f, 0.92f, 0.8f, 1f),
        ActiveBackground = new Color(1f, 0.75f, 0.5f, 1f),
    };

    public GuiStyle ScrollView { get; set; } = new() { Background = new Color(0.08f, 0.07f, 0.1f, 0.6f) };

    /// <summary>
    /// The active colour shows while a drag is scrolling the view.
    /// </summary>
    public GuiStyle ScrollbarThumb { get; set; } = new() { Background = new Color(1, 1, 1, 0.45f), ActiveBackground = new Color(1, 1, 1, 0.7f) };
}
