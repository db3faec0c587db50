/*
 * Carries state between game objects and a rigid-body simulation once per frame. Tick banks the
 * elapsed time; before the first step SyncIn pushes moved transforms and rebuilds outdated
 * fixtures, StepOnce runs for each step due, WriteBack returns the poses, and Deliver hands out
 * the touches queued by the contact callbacks. Stored version numbers tell a script's move from
 * the simulation's own write, so a transform's matrix must be read before its version is recorded.
 * Fixture tags lead from a contact back to its collider, and body tags to the rigid body whose
 * mass needs recomputing.
 */
using System.Numerics;
using Hearth.Core;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Hearth.Physics;

/// <summary>
/// The run's physics, made when the first rigid body appears: an Aether world stepped at
/// <see cref="Time.FixedDeltaTime"/> (scaled time, at most <see cref="Physics2D.MaxStepsPerFrame"/>
/// steps a frame). Before the steps, transforms moved by scripts and changed colliders are copied in
/// (colliders without a rigid body become static bodies); after them, positions go back to the
/// transforms and touch events are delivered. Point and ray queries never use this world.
/// </summary>
internal sealed class PhysicsWorld2D : IFrameSystem
{
    public const int SystemOrder = 0;
    private const float Friction = 0.4f;

    /// <summary>
    /// World gravity stays zero because StepOnce applies gravity itself as a force per body.
    /// </summary>
    private readonly World _world = new(AVector2.Zero);
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<ContactEvent> _events = new();
    private readonly List<ContactEvent> _delivering = new();
    /// <summary>
    /// Number of touching fixture contacts per collider pair, keyed by PairKey; a pair is present
    /// only while its count is at least 1.
    /// </summary>
    private readonly Dictionary<long, int> _touching = new();
    private readonly List<ICollisionHandler2D> _collisionHandlers = new();
    private readonly List<ITriggerHandler2D> _triggerHandlers = new();
    private readonly Collision2D _collision = new();
    /// <summary>
    /// Scaled seconds not yet simulated, carried into the next frame; the slack in Tick can leave
    /// it a hair below zero.
    /// </summary>
    private float _accumulator;

    public PhysicsWorld2D()
    {
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.EndContact = OnEndContact;
    }

    public static PhysicsWorld2D? Current => Engine.GetSystem<PhysicsWorld2D>();

    public static PhysicsWorld2D ForRun() =>
        Engine.GetOrAddSystem(FramePhase.Physics, SystemOrder, static () => new PhysicsWorld2D());

    public void Add(Rigidbody2D rb)
    {
        rb.World = this;
        rb.CreateBody(_world);
        _bodies.Add(rb);
    }

    public void Remove(Rigidbody2D rb)
    {
        // A rigid body that belongs to another world is left alone.
        if (rb.World != this) return;
        _bodies.Remove(rb);
        var body = rb.Body;
        if (body != null)
        {
            // The body takes its fixtures with it.
            var all = ColliderRegistry.All;
            // Unbinds the colliders before the body goes, so that none keeps a fixture of a
            // removed body and a later SyncIn can bind them afresh.
            for (int i = 0; i < all.Count; i++)
                if (all[i].FixtureBody == body) ClearBinding(all[i]);
            _world.Remove(body);
        }
        rb.ForgetBody();
    }

    public void Forget(Collider2D c)
    {
        RemoveFixtures(c);
        RemoveOwnBody(c);
    }

    public void Tick()
    {
        float dt = Time.FixedDeltaTime;
        if (dt <= 0) return;
        _accumulator += Time.DeltaTime;
        // At least one step is allowed, even if the setting is zero or negative.
        int max = Math.Max(1, Physics2D.MaxStepsPerFrame), steps = 0;
        // A hair of slack so that frames of exactly one step's length do not drift to zero steps.
        while (_accumulator + 1e-6f >= dt && steps < max)
        {
            // Once per frame is enough: handlers run and transforms are written only after the
            // last step.
            if (steps == 0) SyncIn();
            StepOnce(dt);
            _accumulator -= dt;
            steps++;
        }
        // With dt 0.02, a limit of 5 and 0.25 banked, five steps leave 0.15, of which about 0.01
        // is kept.
        if (_accumulator >= dt) _accumulator %= dt; // a stall is dropped, not caught up
        if (steps > 0) WriteBack();
        // Runs even when no step was due, so touches already queued need not wait for one. Coming
        // after WriteBack, it lets handlers see the new positions.
        Deliver();
    }

    // ---- scripts → physics ----------------------------------------------------------------------

    private void SyncIn()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.Body;
            if (b == null) continue;
            bool live = rb.IsActiveAndEnabled;
            if (b.Enabled != live) b.Enabled = live;
            if (!live) continue;
            var tr = rb.Transform;
            var m = tr.LocalToWorldMatrix; // leaves it clean, so a later move bumps Version
            // An equal version means nothing has moved the transform since the last sync. Without
            // this test the body would be placed again and woken every frame, and could never
            // rest.
            if (tr.Version == rb.WrittenVersion) continue;
            b.SetTransform(new AVector2(m.M41, m.M42), tr.EulerAngles.Z * Rigidbody2D.Deg2Rad);
            b.Awake = true;
            rb.WrittenVersion = tr.Version;
        }
        var all = ColliderRegistry.All;
        for (int i = 0; i < all.Count; i++) SyncCollider(all[i]);
    }

    private void SyncCollider(Collider2D c)
    {
        // The target stays null for an inactive collider, and for one whose rigid body is inactive
        // or in another world; such a collider has no fixtures. Only a collider with no
        // Rigidbody2D on its object gets a static body of its own.
        Body? target = null;
        bool ownStatic = false;
        if (c.IsActiveAndEnabled)
        {
            var rb = c.GetComponent<Rigidbody2D>();
            if (rb != null) target = rb.IsActiveAndEnabled && rb.World == this ? rb.Body : null;
            else
            {
                target = c.OwnBody ??= CreateStaticBody(c);
                ownStatic = true;
            }
        }
        // The collider was switched off or its object gained a rigid body. This also clears a
        // binding to the static body, so the test below sees the change of target.
        if (!ownStatic && c.OwnBody != null) RemoveOwnBody(c);

        var ls = c.Transform.LossyScale;
        var scale = new Vector2(ls.X, ls.Y);
        // Scale is baked into the fixtures, so a new scale needs a rebuild just as a new shape or
        // body does; moving or turning does not.
        if (target != c.FixtureBody || c.BuiltShapeVersion != c.ShapeVersion || (target != null && c.BuiltScale != scale))
        {
            RemoveFixtures(c);
            if (target != null) BuildFixtures(c, target, scale);
        }
        // Static bodies follow their object here. One made just now already carries the current
        // version and is not placed twice.
        if (ownStatic)
        {
            var tr = c.Transform;
            var m = tr.LocalToWorldMatrix;
            if (tr.Version != c.OwnBodyVersion)
            {
                c.OwnBody!.SetTransform(new AVector2(m.M41, m.M42), tr.EulerAngles.Z * Rigidbody2D.Deg2Rad);
                c.OwnBodyVersion = tr.Version;
            }
        }
    }

    private Body CreateStaticBody(Collider2D c)
    {
        var tr = c.Transform;
        var m = tr.LocalToWorldMatrix;
        var b = _world.CreateBody(new AVector2(m.M41, m.M42), tr.EulerAngles.Z * Rigidbody2D.Deg2Rad, BodyType.Static);
        b.Tag = c;
        c.OwnBodyVersion = tr.Version;
        return b;
    }

    private static void BuildFixtures(Collider2D c, Body body, Vector2 scale)
    {
        c.CreateFixtures(body, scale, c.Fixtures);
        foreach (var f in c.Fixtures)
        {
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = Friction;
            f.Restitution = 0f;
        }
        // Recorded even if the shape was too small to yield a fixture, so the build is not retried
        // until the shape, scale or body changes.
        c.FixtureBody = body;
        c.BuiltShapeVersion = c.ShapeVersion;
        c.BuiltScale = scale;
        if (body.Tag is Rigidbody2D rb) rb.MassDirty = true;
    }

    private static void RemoveFixtures(Collider2D c)
    {
        var body = c.FixtureBody;
        // A body that has left its world is not touched; only the collider's own records are
        // cleared.
        if (body != null && body.World != null)
            foreach (var f in c.Fixtures) body.Remove(f);
        if (body?.Tag is Rigidbody2D rb) rb.MassDirty = true;
        ClearBinding(c);
    }

    private static void ClearBinding(Collider2D c)
    {
        c.Fixtures.Clear();
        c.FixtureBody = null;
        c.BuiltShapeVersion = -1;
    }

    private void RemoveOwnBody(Collider2D c)
    {
        var own = c.OwnBody;
        if (own == null) return;
        // The binding goes first, because removing the body takes its fixtures along.
        if (c.FixtureBody == own) ClearBinding(c);
        if (own.World == _world) _world.Remove(own);
        c.OwnBody = null;
        c.OwnBodyVersion = -1;
    }

    // ---- stepping -------------------------------------------------------------------------------

    private void StepOnce(float dt)
    {
        var gravity = Physics2D.Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.Body;
            if (b == null || !b.Enabled) continue;
            if (rb.MassDirty) ApplyMass(rb, b);
            // Kept so that frozen axes can be put back after the step.
            rb.PreStepPosition = b.Position;
            bool moved = false;
            if (rb.MovePending)
            {
                rb.MovePending = false;
                rb.SavedVelocity = b.LinearVelocity;
                rb.RestoreVelocity = true;
                // A pending move becomes the velocity that covers the gap in one step: 0.1 units
                // at dt 0.02 gives 5 units per second. Contacts can still stop the body on the
                // way, and gravity is skipped below so that it does not add to the distance.
                b.LinearVelocity = (Rigidbody2D.To(rb.MoveTarget) - b.Position) * (1f / dt);
                b.Awake = true;
                moved = true;
            }
            if (rb.RotatePending)
            {
                rb.RotatePending = false;
                rb.SavedAngular = b.AngularVelocity;
                rb.RestoreAngular = true;
                b.AngularVelocity = ShortestTurn(b.Rotation, rb.RotateTarget * Rigidbody2D.Deg2Rad) / dt;
                b.Awake = true;
            }
            // Gravity is per body so that each can scale it; a resting (asleep) body is left asleep.
            if (!moved && b.BodyType == BodyType.Dynamic && b.Awake && rb.GravityScale != 0f)
                b.ApplyForce(new AVector2(gravity.X, gravity.Y) * (rb.GravityScale * b.Mass));
        }

        // The contact callbacks fire inside this call, so they only queue events and leave scripts
        // for Deliver.
        _world.Step(dt);

        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.Body;
            if (b == null || !b.Enabled) continue;
            // Restoring comes before the freeze below; otherwise the saved velocity would bring
            // back motion on a frozen axis.
            if (rb.RestoreVelocity) { b.LinearVelocity = rb.SavedVelocity; rb.RestoreVelocity = false; }
            if (rb.RestoreAngular) { b.AngularVelocity = rb.SavedAngular; rb.RestoreAngular = false; }
            var freeze = rb.Constraints & RigidbodyConstraints2D.FreezePosition;
            if (freeze == 0) continue;
            var p = b.Position;
            var v = b.LinearVelocity;
            // The solver may have pushed the body along a frozen axis, so that coordinate returns
            // to its value before the step while the other keeps its result.
            if ((freeze & RigidbodyConstraints2D.FreezePositionX) != 0) { p.X = rb.PreStepPosition.X; v.X = 0; }
            if ((freeze & RigidbodyConstraints2D.FreezePositionY) != 0) { p.Y = rb.PreStepPosition.Y; v.Y = 0; }
            b.SetTransform(p, b.Rotation);
            b.LinearVelocity = v;
        }
    }

    private static void ApplyMass(Rigidbody2D rb, Body b)
    {
        rb.MassDirty = false;
        if (b.BodyType != BodyType.Dynamic) return;
        // Derives the mass data from the fixtures first; in the reverse order this would overwrite
        // the mass set on the rigid body.
        b.ResetMassData();
        b.Mass = rb.Mass;
    }

    private static float ShortestTurn(float from, float to)
    {
        // The remainder keeps its sign and stays within one full turn, so one correction is
        // enough: from 350 to 10 degrees gives -340, then +20.
        float d = (to - from) % (2 * MathF.PI);
        if (d > MathF.PI) d -= 2 * MathF.PI;
        if (d < -MathF.PI) d += 2 * MathF.PI;
        return d;
    }

    // ---- physics → scripts ----------------------------------------------------------------------

    private void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.Body;
            if (b == null || !b.Enabled || b.BodyType == BodyType.Static) continue;
            var tr = rb.Transform;
            var p = b.Position;
            var wp = tr.Position;
            // Written only on a real difference, so a resting body does not bump its transform's
            // version. The object's z is kept, as the simulation has none.
            if (wp.X != p.X || wp.Y != p.Y) tr.Position = new Vector3(p.X, p.Y, wp.Z);
            float deg = b.Rotation * Rigidbody2D.Rad2Deg;
            if (MathF.Abs(ShortestTurn(tr.EulerAngles.Z * Rigidbody2D.Deg2Rad, b.Rotation)) > 1e-6f)
            {
                // Brings the angle into 0 to 360: -90 becomes 270.
                deg %= 360f;
                if (deg < 0) deg += 360f;
                tr.EulerAngles = new Vector3(0, 0, deg);
            }
            // Reading the matrix leaves the transform clean, so the version stored next covers
            // this write and a later script move still raises it.
            _ = tr.LocalToWorldMatrix;
            rb.WrittenVersion = tr.Version;
        }
    }

    // ---- touch events ---------------------------------------------------------------------------

    private bool OnBeginContact(Contact contact)
    {
        // Returning true leaves the contact enabled; contacts without a collider tag on both sides
        // raise no event.
        if (contact.FixtureA?.Tag is not Collider2D a || contact.FixtureB?.Tag is not Collider2D b) return true;
        long key = PairKey(a, b);
        _touching.TryGetValue(key, out int n);
        _touching[key] = n + 1;
        if (n > 0) return true; // several fixtures of one collider pair touch: one enter
        Vector2 point = default, normal = default;
        // A contact without manifold points, as with sensors, reports zero for both point and
        // normal.
        if (contact.Manifold.PointCount > 0)
        {
            contact.GetWorldManifold(out var wn, out var points);
            normal = Rigidbody2D.From(wn);
            point = Rigidbody2D.From(points[0]);
        }
        // Velocities are captured now, because later steps and handlers may change them before
        // delivery.
        _events.Add(new ContactEvent(a, b, true, point, normal,
            Rigidbody2D.From(contact.FixtureA.Body.LinearVelocity), Rigidbody2D.From(contact.FixtureB.Body.LinearVelocity)));
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA?.Tag is not Collider2D a || contact.FixtureB?.Tag is not Collider2D b) return;
        long key = PairKey(a, b);
        if (!_touching.TryGetValue(key, out int n)) return;
        // Mirrors the count in OnBeginContact: with two contacts open, 2 to 1 is silent and only
        // the last one to end queues the exit.
        if (n > 1)
        {
            _touching[key] = n - 1;
            return;
        }
        _touching.Remove(key);
        _events.Add(new ContactEvent(a, b, false, default, default, default, default));
    }

    private static long PairKey(Collider2D a, Collider2D b)
    {
        int x = a.InstanceId, y = b.InstanceId;
        // Ordering the ids gives one key whichever way round the pair is reported: 7 and 3 both
        // ways become 3 and 7. The uint cast keeps a negative id from overwriting the upper half.
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    private void Deliver()
    {
        if (_events.Count == 0) return;
        // Works on a copy, so events queued while handlers run wait for the next delivery instead
        // of changing the list being walked.
        _delivering.AddRange(_events);
        _events.Clear();
        foreach (var ev in _delivering)
        {
            // Read at delivery, so the current trigger setting decides which kind of handler hears
            // the event.
            bool trigger = ev.A.IsTrigger || ev.B.IsTrigger;
            // The stored normal runs from A to B, so it is flipped for A: both sides get one that
            // points from the other collider towards themselves.
            DeliverTo(ev.A, ev.B, ev.Began, trigger, -ev.Normal, ev.VelocityB - ev.VelocityA, ev.Point);
            DeliverTo(ev.B, ev.A, ev.Began, trigger, ev.Normal, ev.VelocityA - ev.VelocityB, ev.Point);
        }
        _delivering.Clear();
    }

    private void DeliverTo(Collider2D self, Collider2D other, bool began, bool trigger, Vector2 normal, Vector2 relativeVelocity, Vector2 point)
    {
        // An earlier handler in the same delivery may have destroyed or detached this collider.
        if (self.IsDestroyed || !self.IsAttached) return;
        var go = self.GameObject;
        if (go.IsDestroyed) return;
        if (trigger)
        {
            _triggerHandlers.Clear();
            go.GetComponents(_triggerHandlers);
            foreach (var h in _triggerHandlers)
            {
                // Checked per handler, since one handler may destroy the next; the catch below
                // lets the rest run after one throws.
                if (h is EngineObject { IsDestroyed: true }) continue;
                try
                {
                    if (began) h.OnTriggerEnter2D(other);
                    else h.OnTriggerExit2D(other);
                }
                catch (Exception ex) { Log.Exception(ex, $"{h.GetType().Name}.OnTrigger{(began ? "Enter" : "Exit")}2D on '{go.Name}'"); }
            }
            _triggerHandlers.Clear();
            return;
        }
        _collisionHandlers.Clear();
        go.GetComponents(_collisionHandlers);
        if (_collisionHandlers.Count == 0) return;
        // One shared object is refilled for each receiving side, so its values hold only during
        // the calls below.
        _collision.Collider = other;
        _collision.OtherCollider = self;
        _collision.Normal = normal;
        _collision.Point = point;
        _collision.RelativeVelocity = relativeVelocity;
        foreach (var h in _collisionHandlers)
        {
            if (h is EngineObject { IsDestroyed: true }) continue;
            try
            {
                if (began) h.OnCollisionEnter2D(_collision);
                else h.OnCollisionExit2D(_collision);
            }
            catch (Exception ex) { Log.Exception(ex, $"{h.GetType().Name}.OnCollision{(began ? "Enter" : "Exit")}2D on '{go.Name}'"); }
        }
        _collisionHandlers.Clear();
    }
}
