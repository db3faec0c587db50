using System.Numerics;
using Hearth.UI;

namespace Zel.UI;

public static class RectTransformUtils
{
    /// <summary>Moves the pivot to the centre without moving the rectangle on screen.</summary>
    public static void CenterPivot(RectTransform rect)
    {
        var old = rect.Pivot;
        var size = rect.Size;
        var scale = rect.LocalScale;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition += (new Vector2(0.5f, 0.5f) - old) * size * new Vector2(scale.X, scale.Y);
    }

    /// <summary>The component-wise product of the vectors, starting from (1, 1).</summary>
    public static Vector2 MultiplyV2(params Vector2[] vectors)
    {
        var r = Vector2.One;
        foreach (var v in vectors) r *= v;
        return r;
    }
}
