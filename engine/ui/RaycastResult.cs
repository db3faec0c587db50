/*
 * Ties a hit graphic to its canvas and screen point; in a default value the graphic is null, so
 * IsValid is false and ToString reports no hit.
 */
using System.Numerics;
using Hearth.Core;

namespace Hearth.UI;

/// <summary>A graphic found under a screen point, with its canvas.</summary>
public readonly struct RaycastResult
{
    public readonly Graphic? Graphic;
    public readonly Canvas? Canvas;
    public readonly Vector2 ScreenPosition;

    public RaycastResult(Graphic graphic, Canvas canvas, Vector2 screenPosition)
    {
        Graphic = graphic;
        Canvas = canvas;
        ScreenPosition = screenPosition;
    }

    /// <summary>
    /// Null when there is no hit.
    /// </summary>
    public GameObject? GameObject => Graphic?.GameObject;
    public bool IsValid => Graphic != null;

    public override string ToString() => IsValid ? $"hit '{Graphic!.Name}' on '{Canvas?.Name}'" : "no hit";
}
