using System.Numerics;
using Hearth.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Hearth.Physics;

/// <summary>
/// Puts its object under physics: the colliders on the same object move with it and push other
/// bodies. The physics world steps at <see cref="Time.FixedDeltaTime"/> before behaviours update and
/// writes positions back to the transform; moving the transform directly teleports the body.
/// A disabled rigid body takes no part in physics (its colliders still answer taps).
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    private RigidbodyType2D _type = RigidbodyType2D.Dynamic;
    private RigidbodyConstraints2D _constraints;
    private float _mass = 1f;
    private float _linearDamping;
    private float _angularDamping = 0.05f;
    private Vector2 _velocity;
    private float _angularVelocity;

    internal Body? Body;
    internal PhysicsWorld2D? World;
    internal int WrittenVersion = -1;
    internal bool MovePending, RotatePending;
    internal Vector2 MoveTarget;
    internal float RotateTarget;
    internal bool MassDirty = true;
    // Step bookkeeping: a physics move sets the velocity for one step and puts the old one back after.
    internal bool RestoreVelocity, RestoreAngular;
    internal AVector2 SavedVelocity;
    internal float SavedAngular;
    internal AVector2 PreStepPosition;

    public RigidbodyType2D BodyType
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            if (Body == null) return;
            Body.BodyType = ToAether(value);
            Body.Awake = true;
            MassDirty = true;
        }
    }

    public bool IsKinematic => _type == RigidbodyType2D.Kinematic;

    /// <summary>Multiplies <see cref="Physics2D.Gravity"/> for this body (dynamic bodies only).</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Mass of a dynamic body, whatever its size (default 1).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            value = MathF.Max(1e-4f, value);
            if (_mass == value) return;
            _mass = value;
            MassDirty = true;
        }
    }

    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = MathF.Max(0, value); if (Body != null) Body.LinearDamping = _linearDamping; }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = MathF.Max(0, value); if (Body != null) Body.AngularDamping = _angularDamping; }
    }

    public RigidbodyConstraints2D Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body != null) Body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Body != null ? From(Body.LinearVelocity) : _velocity;
        set
        {
            _velocity = value;
            if (Body == null) return;
            Body.LinearVelocity = To(value);
            if (value != Vector2.Zero) Body.Awake = true;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * Rad2Deg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body == null) return;
            Body.AngularVelocity = value * Deg2Rad;
            if (value != 0) Body.Awake = true;
        }
    }

    /// <summary>The body's world position (the transform's until the body exists).</summary>
    public Vector2 Position
    {
        get
        {
            if (Body != null) return From(Body.Position);
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The body's angle in degrees.</summary>
    public float Rotation => Body != null ? Body.Rotation * Rad2Deg : Transform.EulerAngles.Z;

    public bool IsSleeping => Body != null && !Body.Awake;

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next physics step, as motion rather than
    /// a jump: what stands in the way is pushed (kinematic) or stops it (dynamic, against heavier things).
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        MoveTarget = position;
        MovePending = true;
    }

    /// <summary>Turns the body to <paramref name="degrees"/> during the next physics step.</summary>
    public void MoveRotation(float degrees)
    {
        RotateTarget = degrees;
        RotatePending = true;
    }

    /// <summary>A force for the next physics step (dynamic bodies).</summary>
    public void AddForce(Vector2 force)
    {
        if (Body == null) return;
        Body.ApplyForce(To(force));
        Body.Awake = true;
    }

    /// <summary>An instant change of momentum (dynamic bodies).</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (Body == null) return;
        Body.ApplyLinearImpulse(To(impulse));
        Body.Awake = true;
    }

    public void WakeUp() { if (Body != null) Body.Awake = true; }
    public void Sleep() { if (Body != null) Body.Awake = false; }

    internal override void HandleActivated()
    {
        if (World == null) PhysicsWorld2D.ForRun().Add(this);
        base.HandleActivated();
    }

    internal override void HandleDestroyed()
    {
        base.HandleDestroyed();
        World?.Remove(this);
    }

    /// <summary>Makes the Aether body at the transform's pose with the settings made so far.</summary>
    internal void CreateBody(nkast.Aether.Physics2D.Dynamics.World world)
    {
        var p = Transform.Position;
        var b = world.CreateBody(new AVector2(p.X, p.Y), Transform.EulerAngles.Z * Deg2Rad, ToAether(_type));
        b.Tag = this;
        b.LinearDamping = _linearDamping;
        b.AngularDamping = _angularDamping;
        b.FixedRotation = (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        b.LinearVelocity = To(_velocity);
        b.AngularVelocity = _angularVelocity * Deg2Rad;
        Body = b;
        WrittenVersion = -1;
        MassDirty = true;
    }

    internal void ForgetBody()
    {
        if (Body != null)
        {
            _velocity = From(Body.LinearVelocity);
            _angularVelocity = Body.AngularVelocity * Rad2Deg;
        }
        Body = null;
        World = null;
    }

    internal static BodyType ToAether(RigidbodyType2D t) => t switch
    {
        RigidbodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        RigidbodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    internal static AVector2 To(Vector2 v) => new(v.X, v.Y);
    internal static Vector2 From(AVector2 v) => new(v.X, v.Y);

    internal const float Deg2Rad = MathF.PI / 180f;
    internal const float Rad2Deg = 180f / MathF.PI;
}
