/*
 * Tests points and rays against closed outlines, and rays against circles, keeping no state. Both
 * outline loops let j trail i, starting from the last point, so the closing edge is covered
 * without repeating a vertex.
 */
using System.Numerics;

namespace Hearth.Physics;

/// <summary>Point and ray tests on world-space outlines (any simple polygon, convex or not).</summary>
internal static class PolygonMath
{
    private const float Epsilon = 1e-9f;

    /// <summary>Even-odd rule, so concave outlines work.</summary>
    public static bool Contains(ReadOnlySpan<Vector2> pts, Vector2 p)
    {
        bool inside = false;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[i];
            var b = pts[j];
            // Counting a vertex level with the point as not above keeps shared corners from being
            // counted twice, and skips horizontal edges, so the division below never meets zero.
            if ((a.Y > p.Y) != (b.Y > p.Y))
            {
                float x = (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X;
                if (p.X < x) inside = !inside;
            }
        }
        return inside;
    }

    /// <summary>Nearest crossing of the ray with the outline within <paramref name="maxDistance"/>;
    /// the normal faces the ray. <paramref name="dir"/> is a unit vector.</summary>
    public static bool Raycast(ReadOnlySpan<Vector2> pts, Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = float.PositiveInfinity;
        normal = default;
        for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
        {
            var a = pts[j];
            var e = pts[i] - a;
            float denom = Cross(dir, e);
            if (MathF.Abs(denom) < Epsilon) continue;
            var w = a - origin;
            // Solves origin + dir * t = a + e * u. From (-2, 0) along (1, 0), the edge from (-0.5,
            // 0.5) to (-0.5, -0.5) gives t = 1.5 and u = 0.5.
            float t = Cross(w, e) / denom;
            float u = Cross(w, dir) / denom;
            if (t < 0 || t > maxDistance || u < 0 || u > 1 || t >= distance) continue;
            distance = t;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            // Flipping against the ray makes the result independent of the outline's winding.
            normal = Vector2.Dot(n, dir) > 0 ? -n : n;
        }
        return distance <= maxDistance;
    }

    public static bool RaycastCircle(Vector2 center, float radius, Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = default;
        var m = origin - center;
        float b = Vector2.Dot(m, dir);
        float c = m.LengthSquared() - radius * radius;
        // Outside the circle and heading away, so no hit is possible.
        if (c > 0 && b > 0) return false;
        float disc = b * b - c;
        if (disc < 0) return false;
        // Takes the nearer root: centre offset (-3, 0), direction (1, 0) and radius 1 give b = -3,
        // c = 8, t = 2. From inside, this root is negative and the ray misses.
        float t = -b - MathF.Sqrt(disc);
        if (t < 0 || t > maxDistance) return false;
        distance = t;
        var hit = origin + dir * t;
        var n = hit - center;
        // With a zero radius the hit can coincide with the centre, leaving nothing to normalize.
        normal = n.LengthSquared() > 0 ? Vector2.Normalize(n) : -dir;
        return true;
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
