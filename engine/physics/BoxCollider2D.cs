using System.Numerics;
using Hearth.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Hearth.Physics;

/// <summary>A rectangle of <see cref="Size"/> around <see cref="Collider2D.Offset"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private readonly Vector2[] _world = new Vector2[4];

    /// <summary>Width and height in the object's local units; negative sizes count as positive.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            value = Vector2.Abs(value);
            if (_size != value) { _size = value; MarkShapeChanged(); }
        }
    }

    /// <summary>Matches the rectangle the object's sprite is drawn in; false (and no change) without a sprite.</summary>
    public bool FitToSprite()
    {
        if (SpriteRect() is not { } r) return false;
        Size = r.Size;
        Offset = r.Center;
        return true;
    }

    /// <summary>The corners in world space, counter-clockwise from lower-left before the transform.</summary>
    public ReadOnlySpan<Vector2> WorldCorners
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    private protected override Rect RebuildWorldShape(in Matrix3x2 world)
    {
        var h = _size * 0.5f;
        var o = Offset;
        _world[0] = Vector2.Transform(new Vector2(o.X - h.X, o.Y - h.Y), world);
        _world[1] = Vector2.Transform(new Vector2(o.X + h.X, o.Y - h.Y), world);
        _world[2] = Vector2.Transform(new Vector2(o.X + h.X, o.Y + h.Y), world);
        _world[3] = Vector2.Transform(new Vector2(o.X - h.X, o.Y + h.Y), world);
        var min = Vector2.Min(Vector2.Min(_world[0], _world[1]), Vector2.Min(_world[2], _world[3]));
        var max = Vector2.Max(Vector2.Max(_world[0], _world[1]), Vector2.Max(_world[2], _world[3]));
        return Rect.FromMinMax(min, max);
    }

    private protected override bool ContainsWorld(Vector2 point) => PolygonMath.Contains(_world, point);

    private protected override bool RaycastWorld(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal) =>
        PolygonMath.Raycast(_world, origin, dir, maxDistance, out distance, out normal);

    internal override void CreateFixtures(Body body, Vector2 scale, List<Fixture> into)
    {
        float w = _size.X * MathF.Abs(scale.X), h = _size.Y * MathF.Abs(scale.Y);
        if (w <= 1e-4f || h <= 1e-4f) return;
        into.Add(body.CreateRectangle(w, h, 1f, new AVector2(Offset.X * scale.X, Offset.Y * scale.Y)));
    }
}
