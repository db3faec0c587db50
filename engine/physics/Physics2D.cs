using System.Numerics;
using Hearth.Render;

namespace Hearth.Physics;

/// <summary>
/// Point and ray queries over the enabled colliders of the loaded scenes, plus the physics settings.
/// Where several colliders cover a point, the front-most in <see cref="DrawOrder"/> comes first, so a
/// tap lands on the picture the player sees on top.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = ~0;

    private static readonly List<(Collider2D collider, DrawKey key)> Scratch = new(32);
    private static readonly List<RaycastHit2D> HitScratch = new(32);
    private static readonly Comparison<(Collider2D collider, DrawKey key)> FrontFirst =
        static (a, b) => DrawOrder.Compare(b.key, b.collider.InstanceId, a.key, a.collider.InstanceId);
    private static readonly List<(RaycastHit2D hit, DrawKey key)> RayScratch = new(32);
    private static readonly Comparison<(RaycastHit2D hit, DrawKey key)> NearestFirst = static (a, b) =>
        a.hit.Distance != b.hit.Distance
            ? a.hit.Distance.CompareTo(b.hit.Distance)
            : DrawOrder.Compare(b.key, b.hit.Collider!.InstanceId, a.key, a.hit.Collider!.InstanceId);

    /// <summary>Whether point and ray queries hit trigger colliders (default true).</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>World gravity in units per second squared, scaled per body by its gravity scale.</summary>
    public static Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Fixed steps run at most this many times in one frame; a longer stall is dropped, not caught up.</summary>
    public static int MaxStepsPerFrame { get; set; } = 5;

    /// <summary>The front-most collider covering the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        Collider2D? best = null;
        DrawKey bestKey = default;
        var all = ColliderRegistry.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!Eligible(c, layerMask) || !c.OverlapPoint(point)) continue;
            var key = c.GetDrawKey();
            if (best == null || DrawOrder.Compare(key, c.InstanceId, bestKey, best.InstanceId) > 0)
            {
                best = c;
                bestKey = key;
            }
        }
        return best;
    }

    /// <summary>Every collider covering the point, front-most first, into <paramref name="results"/> (cleared first).</summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        results.Clear();
        Scratch.Clear();
        var all = ColliderRegistry.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (Eligible(c, layerMask) && c.OverlapPoint(point)) Scratch.Add((c, c.GetDrawKey()));
        }
        Scratch.Sort(FrontFirst);
        foreach (var (c, _) in Scratch) results.Add(c);
        Scratch.Clear();
        return results.Count;
    }

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var list = new List<Collider2D>();
        OverlapPointAll(point, list, layerMask);
        return list.ToArray();
    }

    /// <summary>
    /// The nearest collider along the ray within <paramref name="distance"/>. A ray starting inside a
    /// collider hits it at distance 0; a zero direction only finds colliders covering the origin. Equal
    /// distances go to the front-most.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (!PrepareRay(ref direction, ref distance)) return default;
        RaycastHit2D best = default;
        DrawKey bestKey = default;
        var all = ColliderRegistry.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!Eligible(c, layerMask) || !c.Raycast(origin, direction, distance, out float d, out var n)) continue;
            if (best.Collider != null && d > best.Distance) continue;
            var key = c.GetDrawKey();
            if (best.Collider != null && d == best.Distance && DrawOrder.Compare(key, c.InstanceId, bestKey, best.Collider.InstanceId) < 0) continue;
            best = MakeHit(c, origin, direction, distance, d, n);
            bestKey = key;
        }
        return best;
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        results.Clear();
        if (!PrepareRay(ref direction, ref distance)) return 0;
        RayScratch.Clear();
        var all = ColliderRegistry.All;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (Eligible(c, layerMask) && c.Raycast(origin, direction, distance, out float d, out var n))
                RayScratch.Add((MakeHit(c, origin, direction, distance, d, n), c.GetDrawKey()));
        }
        RayScratch.Sort(NearestFirst);
        foreach (var (hit, _) in RayScratch) results.Add(hit);
        RayScratch.Clear();
        return results.Count;
    }

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        RaycastAll(origin, direction, HitScratch, distance, layerMask);
        var arr = HitScratch.ToArray();
        HitScratch.Clear();
        return arr;
    }

    private static bool Eligible(Collider2D c, int layerMask)
    {
        if (!c.IsActiveAndEnabled) return false;
        if (c.IsTrigger && !QueriesHitTriggers) return false;
        return (layerMask & (1 << (c.GameObject.Layer & 31))) != 0;
    }

    private static bool PrepareRay(ref Vector2 direction, ref float distance)
    {
        if (float.IsNaN(distance) || !float.IsFinite(direction.X) || !float.IsFinite(direction.Y)) return false;
        if (distance < 0) distance = 0;
        float len = direction.Length();
        direction = len > 1e-9f ? direction / len : Vector2.Zero;
        return true;
    }

    private static RaycastHit2D MakeHit(Collider2D c, Vector2 origin, Vector2 dir, float maxDistance, float d, Vector2 normal) => new()
    {
        Collider = c,
        Point = origin + dir * d,
        Normal = normal,
        Distance = d,
        Fraction = float.IsPositiveInfinity(maxDistance) || maxDistance <= 0 ? 0 : d / maxDistance,
    };
}
