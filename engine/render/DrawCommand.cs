using System.Numerics;
using Hearth.Core;

namespace Hearth.Render;

/// <summary>
/// One thing for a backend to draw. <see cref="Transform"/> maps the command's local rectangle
/// (0,0)–<see cref="Size"/> (y up) to screen pixels (origin lower-left, y up); the engine has already
/// applied the camera, so backends need no scene knowledge. Commands are drawn in list order.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Matrix3x2 Transform;
    public Vector2 Size;
    public Color Color;

    /// <summary>Sprite: the texture and the region of it in natural pixels (origin lower-left).</summary>
    public Texture? Texture;
    public Rect Source;
    /// <summary>Sprite: mirror the source region horizontally / vertically.</summary>
    public bool FlipX, FlipY;
    /// <summary>Sprite: draw a soft outline around the picture's shape (tappable things).</summary>
    public bool Outline;
    /// <summary>Sprite with <see cref="Outline"/>: its colour and its width in pixels of the 1080-line design screen.</summary>
    public Color OutlineColor;
    public float OutlineSize;

    /// <summary>Text: the line, its size in pixels of local space, and the bold flag. The line box is
    /// (0,0)–Size with its top edge at Size.Y; glyphs start at x = 0.</summary>
    public string? Text;
    public float FontSize;
    public bool Bold;

    /// <summary>ClipBegin: the clip rectangle in screen pixels.</summary>
    public Rect Clip;
}
