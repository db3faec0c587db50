using System.Numerics;
using Zel.UI;

namespace SnowyCottage.Game.Levels.Checking;

/// <summary>
/// The part of the 1920×1080 design screen that stays visible in every window from 4:3 to 21:9, as
/// the camera fits itself, and no wider than the central 4:3 column that the art keeps taps in.
/// </summary>
public static class SafeArea
{
    public const float MinTap = 80f;

    public static (Vector2 min, Vector2 max) Rect { get; } = Compute();

    private static (Vector2, Vector2) Compute()
    {
        const float design = 16f / 9f;
        float narrowHalfWidth = float.MaxValue, shortHalfHeight = float.MaxValue;
        foreach (var aspect in new[] { 4f / 3f, 21f / 9f })
        {
            // Orthographic height in design pixels for this aspect, as the camera fits it.
            float size = aspect > design
                ? SmartAspectRatio.SizeForAspect(540f, aspect, 1f, design)
                : SmartAspectRatio.SizeForAspect(540f, aspect, 1f, design);
            shortHalfHeight = MathF.Min(shortHalfHeight, size);
            narrowHalfWidth = MathF.Min(narrowHalfWidth, size * aspect);
        }
        narrowHalfWidth = MathF.Min(narrowHalfWidth, 540f * 4f / 3f);
        shortHalfHeight = MathF.Min(shortHalfHeight, 540f);
        return (new Vector2(960 - narrowHalfWidth, 540 - shortHalfHeight), new Vector2(960 + narrowHalfWidth, 540 + shortHalfHeight));
    }

    public static bool Contains(Vector2 centre, Vector2 size)
    {
        var (min, max) = Rect;
        return centre.X - size.X / 2 >= min.X - 0.5f && centre.X + size.X / 2 <= max.X + 0.5f
            && centre.Y - size.Y / 2 >= min.Y - 0.5f && centre.Y + size.Y / 2 <= max.Y + 0.5f;
    }
}
