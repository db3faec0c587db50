using System.Numerics;
using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// Decides the scale factor of the root canvas on its object: canvas units per screen pixel stay
/// constant, or the canvas behaves as if the screen had the reference resolution.
/// </summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ConstantPixelSize;

    /// <summary>Constant pixel size: screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; set; } = 1f;

    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);
    public ScreenMatchMode MatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height, values between blend.</summary>
    public float MatchWidthOrHeight { get; set; }

    /// <summary>The factor for a screen of this size in pixels.</summary>
    public float ComputeScaleFactor(Vector2 screen)
    {
        if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return ScaleFactor > 0 ? ScaleFactor : 1f;
        var reference = ReferenceResolution;
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float sx = screen.X / reference.X, sy = screen.Y / reference.Y;
        switch (MatchMode)
        {
            case ScreenMatchMode.Expand: return MathF.Min(sx, sy);
            case ScreenMatchMode.Shrink: return MathF.Max(sx, sy);
            default:
                // Log-space blend, so a match of 0.5 treats doubling the width and halving the height alike.
                float w = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
                float log = MathF.Log2(sx) * (1 - w) + MathF.Log2(sy) * w;
                return MathF.Pow(2f, log);
        }
    }
}
