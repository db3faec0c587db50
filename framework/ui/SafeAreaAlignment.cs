/*
 * Places the object in world space once, in Awake or in Start depending on awakeApply; later
 * screen changes need another SetAlignment call. SetAlignment finds a camera and passes the
 * current position to CalculatePosition. That method works out the corners and centre of the safe
 * area or camera view, and Alignment.Place combines them with the alignments and offsets.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Device;
using Hearth.Render;

namespace Zel.UI;

/// <summary>Pins its object to an edge or the centre of the device's safe area (away from notches), or of the camera view.</summary>
public sealed class SafeAreaAlignment : Behaviour
{
    /// <summary>
    /// Both enums are cast by number to their namesakes in Alignment, so the numbers must stay
    /// matched on both sides.
    /// </summary>
    public enum vAlignment { none = 0, top = 1, center = 2, bottom = 3 }
    public enum hAlignment { none = 0, left = 1, center = 2, right = 3 }

    public bool awakeApply = true;
    public bool relativeSafeArea = true;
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
        // Without a camera there is nothing to measure against, so the object stays where it is.
        if (camera == null) return;
        Transform.Position = CalculatePosition(Transform.Position, camera, hAlign, vAlign, xOffset, yOffset, relativeSafeArea);
    }

    public static Vector3 CalculatePosition(Vector3 current, Camera camera, hAlignment horizontal, vAlignment vertical,
        float xOffset, float yOffset, bool relativeToSafeArea)
    {
        Vector3 c, min, max;
        if (relativeToSafeArea)
        {
            var area = Device.SafeArea;
            min = camera.ScreenToWorldPoint(new Vector3(area.X, area.Y, 0));
            // The opposite corner is origin plus size: an area at (0, 100) sized 1080 by 1800 ends
            // at (1080, 1900).
            max = camera.ScreenToWorldPoint(new Vector3(area.X + area.Width, area.Y + area.Height, 0));
            c = (min + max) * 0.5f;
            // Drops the depth that came with the converted points; the camera-view branch passes
            // its values on unchanged.
            min.Z = max.Z = c.Z = 0;
        }
        else
        {
            c = camera.Transform.Position;
            min = GetScreen.MinWorld(camera);
            max = GetScreen.MaxWorld(camera);
        }
        return Alignment.Place(current, c, min, max, (Alignment.hAlignment)(int)horizontal, (Alignment.vAlignment)(int)vertical, xOffset, yOffset);
    }

    /// <summary>The offsets of a position, always measured against the camera view.</summary>
    public static Vector2 CalculateOffsetForPosition(Vector3 position, Camera camera, hAlignment horizontal, vAlignment vertical) =>
        Alignment.CalculateOffsetForPosition(position, camera, (Alignment.hAlignment)(int)horizontal, (Alignment.vAlignment)(int)vertical);
}
