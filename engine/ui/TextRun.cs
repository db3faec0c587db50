using Hearth.Core;

namespace Hearth.UI;

/// <summary>A piece of one laid-out line in one style. X from the rectangle's left, Top down from its top.</summary>
internal struct TextRun
{
    public string Text;
    public float X;
    public float Top;
    public float Width;
    public bool Bold;
    public bool HasColor;
    public Color Color;
}
