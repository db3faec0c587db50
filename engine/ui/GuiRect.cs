using System.Numerics;

namespace Hearth.UI;

/// <summary>
/// A rectangle of the immediate-mode layer, in screen pixels measured from the upper-left corner with
/// y going down (unlike the rest of the engine), as developer overlays are laid out top to bottom.
/// </summary>
public readonly record struct GuiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public GuiRect Offset(Vector2 by) => new(X + by.X, Y + by.Y, Width, Height);

    public GuiRect Intersect(GuiRect o)
    {
        float x0 = MathF.Max(X, o.X), y0 = MathF.Max(Y, o.Y);
        float x1 = MathF.Min(XMax, o.XMax), y1 = MathF.Min(YMax, o.YMax);
        return x1 <= x0 || y1 <= y0 ? new GuiRect(x0, y0, 0, 0) : new GuiRect(x0, y0, x1 - x0, y1 - y0);
    }
}
