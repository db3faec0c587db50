/*
 * Keeps an outline in local space and derives two shapes from it: world-space points for point and
 * ray tests, and Aether fixtures for the simulation. SetPoints replaces the outline and marks the
 * shape changed, RebuildWorldShape refills the world points, and PolygonMath answers the queries
 * on them. CreateFixtures starts again from the local points, baking in only offset and scale,
 * since the body carries position and rotation.
 */
using System.Numerics;
using Hearth.Core;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Hearth.Physics;

/// <summary>
/// An outline of points in the object's local space (shifted by <see cref="Collider2D.Offset"/>).
/// Concave outlines are fine: taps use the even-odd rule, and the physics world gets convex pieces.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };
    /// <summary>
    /// Must stay as long as _points, because RebuildWorldShape writes it index by index.
    /// </summary>
    private Vector2[] _world = new Vector2[4];

    /// <summary>A copy of the outline; setting it copies the given points (at least three).</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set => SetPoints(value);
    }

    public int PointCount => _points.Length;

    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3)
        {
            Log.Warning($"PolygonCollider2D on '{Name}': an outline needs at least 3 points; kept the old one.");
            return;
        }
        _points = points.ToArray();
        if (_world.Length != _points.Length) _world = new Vector2[_points.Length];
        MarkShapeChanged();
    }

    /// <summary>The outline in world space.</summary>
    public ReadOnlySpan<Vector2> WorldPoints
    {
        // The span views the live buffer rather than a copy, so a later rebuild can change what it
        // shows.
        get { Refresh(); return _world; }
    }

    private protected override Rect RebuildWorldShape(in Matrix3x2 world)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < _points.Length; i++)
        {
            // Offset is added before the transform, so it turns and scales with the object.
            var p = Vector2.Transform(_points[i] + Offset, world);
            _world[i] = p;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.FromMinMax(min, max);
    }

    private protected override bool ContainsWorld(Vector2 point) => PolygonMath.Contains(_world, point);

    private protected override bool RaycastWorld(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal) =>
        PolygonMath.Raycast(_world, origin, dir, maxDistance, out distance, out normal);

    internal override void CreateFixtures(Body body, Vector2 scale, List<Fixture> into)
    {
        var verts = new Vertices(_points.Length);
        foreach (var p in _points) verts.Add(new AVector2((p.X + Offset.X) * scale.X, (p.Y + Offset.Y) * scale.Y));
        // Points on one line, or a zero scale on either axis, enclose no area and get no fixture.
        if (MathF.Abs(verts.GetSignedArea()) < 1e-6f) return;
        // A negative scale on one axis mirrors the outline and reverses its winding, so the order
        // is settled after scaling.
        verts.ForceCounterClockWise();
        try
        {
            if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
            {
                into.Add(body.CreatePolygon(verts, 1f));
                return;
            }
            // Concave outlines, and convex ones over the vertex limit, are cut into convex pieces;
            // slivers of almost no area are dropped.
            foreach (var piece in Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Earclip, true, 0.001f, false))
                if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) > 1e-6f)
                    into.Add(body.CreatePolygon(piece, 1f));
        }
        catch (Exception ex)
        {
            // Pieces added before the exception stay in the list.
            Log.WarningOnce($"PolygonCollider2D on '{Name}': the outline cannot be used for physics ({ex.Message}).");
        }
    }
}
