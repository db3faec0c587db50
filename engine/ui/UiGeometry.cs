using System.Numerics;
using Hearth.Core;

namespace Hearth.UI;

/// <summary>Conversions between screen pixels and the local space of UI rectangles.</summary>
public static class UiGeometry
{
    /// <summary>Maps a rectangle's local space (that of <see cref="RectTransform.Rect"/>) to screen pixels.</summary>
    public static Matrix3x2 LocalToScreen(RectTransform rect)
    {
        var canvas = rect.GetComponentInParent<Canvas>()?.RootCanvas;
        var toScreen = canvas?.WorldToScreenMatrix ?? Matrix3x2.Identity;
        return UiMath.To2D(rect.Transform.LocalToWorldMatrix) * toScreen;
    }

    /// <summary>The screen point in the rectangle's local space; false when the mapping cannot be inverted.</summary>
    public static bool ScreenToLocal(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        rect.Validate();
        if (!Matrix3x2.Invert(LocalToScreen(rect), out var inv))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(screen, inv);
        return true;
    }

    /// <summary>True when the screen point lies inside the rectangle.</summary>
    public static bool Contains(RectTransform rect, Vector2 screen) =>
        ScreenToLocal(rect, screen, out var local) && rect.Rect.Contains(local);
}
