/*
 * Computes the circle's centre and radius in world space and answers bounds, point and ray tests
 * from them, while a separate path builds the matching physics fixture. The inherited Refresh
 * calls RebuildWorldShape when the transform or shape version has changed, so the world fields may
 * be out of date until it has run.
 */
using System.Numerics;
using Hearth.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Hearth.Physics;

/// <summary>
/// A circle of <see cref="Radius"/> around <see cref="Collider2D.Offset"/>. It stays round under
/// non-uniform scale: the larger of the object's x and y scale sizes it.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;
    private Vector2 _center;
    private float _worldRadius;

    public float Radius
    {
        get => _radius;
        set
        {
            // Taking the size first means that setting -0.5 over 0.5 counts as no change and
            // causes no rebuild.
            value = MathF.Abs(value);
            if (_radius != value) { _radius = value; MarkShapeChanged(); }
        }
    }

    public Vector2 WorldCenter
    {
        get { Refresh(); return _center; }
    }

    public float WorldRadius
    {
        get { Refresh(); return _worldRadius; }
    }

    /// <summary>A circle that holds the object's sprite rectangle's shorter side; false without a sprite.</summary>
    public bool FitToSprite()
    {
        if (SpriteRect() is not { } r) return false;
        Radius = MathF.Min(r.Width, r.Height) * 0.5f;
        Offset = r.Center;
        return true;
    }

    private protected override Rect RebuildWorldShape(in Matrix3x2 world)
    {
        _center = Vector2.Transform(Offset, world);
        // The row lengths give the x and y scale whatever the rotation: radius 0.5 under scale (2,
        // 3) becomes 1.5.
        float sx = new Vector2(world.M11, world.M12).Length(), sy = new Vector2(world.M21, world.M22).Length();
        _worldRadius = _radius * MathF.Max(sx, sy);
        return new Rect(_center.X - _worldRadius, _center.Y - _worldRadius, 2 * _worldRadius, 2 * _worldRadius);
    }

    private protected override bool ContainsWorld(Vector2 point) => Vector2.DistanceSquared(point, _center) <= _worldRadius * _worldRadius;

    private protected override bool RaycastWorld(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal) =>
        PolygonMath.RaycastCircle(_center, _worldRadius, origin, dir, maxDistance, out distance, out normal);

    internal override void CreateFixtures(Body body, Vector2 scale, List<Fixture> into)
    {
        // Uses the scale alone, since the body supplies position and rotation. The offset keeps
        // the scale's sign, so a mirrored object mirrors its offset.
        float r = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (r <= 1e-4f) return;
        into.Add(body.CreateCircle(r, 1f, new AVector2(Offset.X * scale.X, Offset.Y * scale.Y)));
    }
}
