/*
 * Computes a world position from the camera's position and the world corners of its view, once in
 * Awake or Start and again whenever SetAlignment is called. SetAlignment picks a mode for each
 * axis and goes through CalculatePosition, which reads the camera, to Place, which is arithmetic
 * only. CalculateOffsetForPosition applies the same formulas in reverse. An offset is in world
 * units for the edge and center modes, but a fraction of half the view for centerRelative.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Render;

namespace Zel.UI;

/// <summary>Pins its object to an edge or the centre of the camera view, or proportionally between them.</summary>
public sealed class Alignment : Behaviour
{
    public enum vAlignment { none = 0, top = 1, center = 2, bottom = 3, centerRelative = 4 }
    public enum hAlignment { none = 0, left = 1, center = 2, right = 3, centerRelative = 4 }

    /// <summary>
    /// Chooses between Awake and Start, so the automatic placement runs in just one of them.
    /// </summary>
    public bool awakeApply = true;
    /// <summary>
    /// When set, overrides hAlign and vAlign with centerRelative, so both offsets are then read as
    /// fractions.
    /// </summary>
    public bool relative;
    public vAlignment vAlign;
    public hAlignment hAlign;
    public float xOffset;
    public float yOffset;

    protected override void Awake()
    {
        if (awakeApply) SetAlignment();
    }

    protected override void Start()
    {
        if (!awakeApply) SetAlignment();
    }

    public void SetAlignment()
    {
        var camera = GetScreen.FindCamera();
        // Without a camera there is no view to measure, so the object stays where it is.
        if (camera == null) return;
        var h = relative ? hAlignment.centerRelative : hAlign;
        var v = relative ? vAlignment.centerRelative : vAlign;
        Transform.Position = CalculatePosition(Transform.Position, camera, h, v, xOffset, yOffset);
    }

    /// <summary>Keeps the object's place proportionally: stores its offsets and switches both axes to the relative mode.</summary>
    public void GetRelativePosition()
    {
        var camera = GetScreen.FindCamera();
        if (camera == null) return;
        var offsets = CalculateOffsetForPosition(Transform.Position, camera, hAlign, vAlign);
        xOffset = offsets.X;
        yOffset = offsets.Y;
        hAlign = hAlignment.centerRelative;
        vAlign = vAlignment.centerRelative;
    }

    public static Vector3 CalculatePosition(Vector3 current, Camera camera, hAlignment horizontal, vAlignment vertical, float xOffset, float yOffset)
    {
        var c = camera.Transform.Position;
        var min = GetScreen.MinWorld(camera);
        var max = GetScreen.MaxWorld(camera);
        return Place(current, c, min, max, horizontal, vertical, xOffset, yOffset);
    }

    internal static Vector3 Place(Vector3 current, Vector3 c, Vector3 min, Vector3 max, hAlignment horizontal, vAlignment vertical, float xOffset, float yOffset)
    {
        // Edge offsets are signed: with the right edge at 8, an offset of -1 gives 7. In
        // centerRelative, a centre of 0 and an offset of 0.5 give 4, or 5 if the edge moves out to
        // 10.
        float x = horizontal switch
        {
            hAlignment.left => min.X + xOffset,
            hAlignment.center => c.X + xOffset,
            hAlignment.right => max.X + xOffset,
            hAlignment.centerRelative => c.X + MathF.Abs(max.X - c.X) * xOffset,
            _ => current.X,
        };
        float y = vertical switch
        {
            vAlignment.top => max.Y + yOffset,
            vAlignment.center => c.Y + yOffset,
            vAlignment.bottom => min.Y + yOffset,
            vAlignment.centerRelative => c.Y + MathF.Abs(max.Y - c.Y) * yOffset,
            _ => current.Y,
        };
        // Z is kept, so alignment never changes the object's depth.
        return new Vector3(x, y, current.Z);
    }

    /// <summary>
    /// Gives the offset that Place would need, in the same modes, to arrive at this position; a
    /// none axis yields 0.
    /// </summary>
    public static Vector2 CalculateOffsetForPosition(Vector3 position, Camera camera, hAlignment horizontal, vAlignment vertical)
    {
        var c = camera.Transform.Position;
        var min = GetScreen.MinWorld(camera);
        var max = GetScreen.MaxWorld(camera);
        // Half the view's size, measured from the camera to the max corner as in Place; a zero
        // half gives offset 0 below instead of a division by zero.
        float halfW = MathF.Abs(max.X - c.X), halfH = MathF.Abs(max.Y - c.Y);
        float x = horizontal switch
        {
            hAlignment.left => position.X - min.X,
            hAlignment.center => position.X - c.X,
            hAlignment.right => position.X - max.X,
            hAlignment.centerRelative => halfW == 0 ? 0 : (position.X - c.X) / halfW,
            _ => 0,
        };
        float y = vertical switch
        {
            vAlignment.top => position.Y - max.Y,
            vAlignment.center => position.Y - c.Y,
            vAlignment.bottom => position.Y - min.Y,
            vAlignment.centerRelative => halfH == 0 ? 0 : (position.Y - c.Y) / halfH,
            _ => 0,
        };
        return new Vector2(x, y);
    }
}
