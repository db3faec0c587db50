namespace Hearth.Render;

public enum DrawKind : byte
{
    /// <summary>A textured quad.</summary>
    Sprite,
    /// <summary>A solid quad in <see cref="DrawCommand.Color"/>.</summary>
    Rect,
    /// <summary>One line of text.</summary>
    Text,
    /// <summary>From here on, clip to <see cref="DrawCommand.Clip"/> (screen pixels) intersected with any outer clip.</summary>
    ClipBegin,
    /// <summary>Ends the innermost clip.</summary>
    ClipEnd,
}
