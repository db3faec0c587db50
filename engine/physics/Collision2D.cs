using System.Numerics;
using Hearth.Core;

namespace Hearth.Physics;

/// <summary>A contact between two solid colliders, as seen from one of them.</summary>
public sealed class Collision2D
{
    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;
    /// <summary>This object's collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>The other body's velocity minus this one's when the contact began.</summary>
    public Vector2 RelativeVelocity { get; internal set; }
    /// <summary>A world point of the contact (zero on exit).</summary>
    public Vector2 Point { get; internal set; }
    /// <summary>Unit normal pointing from the other collider towards this one (zero on exit).</summary>
    public Vector2 Normal { get; internal set; }
}
