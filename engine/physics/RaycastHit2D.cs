using System.Numerics;
using Hearth.Core;

namespace Hearth.Physics;

/// <summary>What a ray met: no collider means no hit (the hit also converts to false).</summary>
public readonly struct RaycastHit2D
{
    public Collider2D? Collider { get; init; }
    public Vector2 Point { get; init; }
    /// <summary>Surface normal at the hit, facing back along the ray.</summary>
    public Vector2 Normal { get; init; }
    /// <summary>World units from the ray's origin.</summary>
    public float Distance { get; init; }
    /// <summary>Distance as a fraction of the ray's length (0 for an endless ray).</summary>
    public float Fraction { get; init; }

    public Transform? Transform => Collider?.Transform;
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;

    public override string ToString() => Collider == null ? "no hit" : $"hit {Collider.Name} at {Point} ({Distance:0.###})";
}
