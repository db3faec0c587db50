using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using nkast.Aether.Physics2D.Dynamics;

namespace Hearth.Physics;

/// <summary>
/// A 2D shape on an object, placed by the object's world transform (position, rotation, scale). Point
/// and ray queries (<see cref="Physics2D"/>) use our own geometry; when rigid bodies exist the shape
/// also becomes part of the physics world. Disabled colliders and inactive objects are never hit.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool _isTrigger;
    private Vector2 _offset;
    private int _cacheTransformVersion = -1;
    private int _cacheShapeVersion = -1;
    private Rect _bounds;

    internal int Slot = -1;
    internal int RegisteredRun = -1;
    internal int ShapeVersion;

    // Physics binding, kept by the physics world.
    internal Body? FixtureBody;
    internal readonly List<Fixture> Fixtures = new(1);
    internal int BuiltShapeVersion = -1;
    internal Vector2 BuiltScale;
    internal Body? OwnBody;
    internal int OwnBodyVersion = -1;

    /// <summary>A trigger reports enter/exit but does not push; queries hit it unless <see cref="Physics2D.QueriesHitTriggers"/> is off.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; MarkShapeChanged(); } }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; MarkShapeChanged(); } }
    }

    /// <summary>World-space box around the shape.</summary>
    public Rect Bounds
    {
        get
        {
            Refresh();
            return _bounds;
        }
    }

    /// <summary>The rigid body on the same object, if any.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>True when this enabled, active collider covers the world point.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (!IsActiveAndEnabled) return false;
        Refresh();
        return _bounds.Contains(point) && ContainsWorld(point);
    }

    /// <summary>
    /// Where this collider stands in the drawing order: the renderer on its object or the nearest parent
    /// with one, else its own world z (see <see cref="DrawOrder"/>).
    /// </summary>
    public DrawKey GetDrawKey()
    {
        var drawn = GameObject.GetComponentInParent<IDrawOrdered>();
        return drawn != null ? drawn.GetDrawKey() : DrawOrder.Undrawn(Transform.Position.Z, InstanceId);
    }

    /// <summary>Ray against the shape; a ray starting inside hits at distance 0 with the normal facing back along it.</summary>
    internal bool Raycast(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0;
        normal = default;
        Refresh();
        if (ContainsWorld(origin))
        {
            normal = -dir;
            return true;
        }
        if (dir == Vector2.Zero || !RayMayHit(origin, dir, maxDistance)) return false;
        return RaycastWorld(origin, dir, maxDistance, out distance, out normal);
    }

    private protected void MarkShapeChanged() => ShapeVersion++;

    /// <summary>Recomputes the world shape when the transform or the shape changed since last time.</summary>
    private protected void Refresh()
    {
        var t = Transform;
        var world = WorldMatrix.Of(t); // read first: it leaves the transform clean, so later moves bump Version
        if (_cacheTransformVersion == t.Version && _cacheShapeVersion == ShapeVersion) return;
        _bounds = RebuildWorldShape(world);
        _cacheTransformVersion = t.Version;
        _cacheShapeVersion = ShapeVersion;
    }

    private bool RayMayHit(Vector2 origin, Vector2 dir, float maxDistance)
    {
        // Slab test against the bounds, to skip most shapes cheaply.
        float tMin = 0, tMax = maxDistance;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? origin.X : origin.Y, d = axis == 0 ? dir.X : dir.Y;
            float lo = axis == 0 ? _bounds.XMin : _bounds.YMin, hi = axis == 0 ? _bounds.XMax : _bounds.YMax;
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return false;
        }
        return true;
    }

    /// <summary>Builds the world-space shape from the object's world matrix and returns its bounds.</summary>
    private protected abstract Rect RebuildWorldShape(in Matrix3x2 world);

    private protected abstract bool ContainsWorld(Vector2 point);

    private protected abstract bool RaycastWorld(Vector2 origin, Vector2 dir, float maxDistance, out float distance, out Vector2 normal);

    /// <summary>Adds fixtures for this shape to a body whose origin is the object's position, with the object's scale.</summary>
    internal abstract void CreateFixtures(Body body, Vector2 scale, List<Fixture> into);

    internal override void HandleActivated()
    {
        if (Slot < 0 || RegisteredRun != Engine.RunId) ColliderRegistry.Add(this);
        base.HandleActivated();
    }

    internal override void HandleDestroyed()
    {
        base.HandleDestroyed();
        ColliderRegistry.Remove(this);
        PhysicsWorld2D.Current?.Forget(this);
    }

    /// <summary>Rectangle drawn by the sprite renderer on this object, in local space; null without a sprite.</summary>
    private protected Rect? SpriteRect()
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr?.Sprite == null) return null;
        return sr.LocalRect;
    }
}
