using System.Numerics;
using Hearth.Core;

namespace Hearth.UI;

/// <summary>A graphic that can take pointer hits, as the canvas last drew it.</summary>
internal struct HitEntry
{
    public Graphic Graphic;
    public Matrix3x2 LocalToScreen;
    public bool HasClip;
    public Rect Clip;
}
