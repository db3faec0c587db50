using System.Numerics;
using Hearth.Core;

namespace Hearth.Render;

/// <summary>
/// A region of a texture placed in the world: <see cref="Region"/> in the texture's natural pixels
/// (origin lower-left), the pivot as a fraction of the region, and how many pixels make one world unit.
/// </summary>
public sealed class Sprite
{
    /// <summary>Design resolution 1920×1080 with an orthographic size of 5 gives 108 pixels per unit.</summary>
    public const float DefaultPixelsPerUnit = 108f;

    public string Name { get; }
    public Texture Texture { get; }
    public Rect Region { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    public Sprite(string name, Texture texture, Rect? region = null, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Name = name;
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit <= 0 ? DefaultPixelsPerUnit : pixelsPerUnit;
    }

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    /// <summary>Local bounds in world units around the pivot.</summary>
    public Rect LocalBounds
    {
        get
        {
            var s = WorldSize;
            return new Rect(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The whole texture as a sprite named after it.</summary>
    public static Sprite FromTexture(Texture texture, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit) =>
        new(texture.Name, texture, null, pivot, pixelsPerUnit);

    /// <summary>The whole texture, scaled so that it stands <paramref name="worldHeight"/> units tall.</summary>
    public static Sprite WithWorldHeight(Texture texture, float worldHeight, Vector2? pivot = null) =>
        new(texture.Name, texture, null, pivot, worldHeight > 0 ? texture.Height / worldHeight : DefaultPixelsPerUnit);

    public override string ToString() => $"Sprite({Name})";
}
