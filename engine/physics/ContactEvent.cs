using System.Numerics;

namespace Hearth.Physics;

/// <summary>A touch that began or ended during a step, delivered after the steps.</summary>
internal readonly struct ContactEvent
{
    public readonly Collider2D A, B;
    public readonly bool Began;
    public readonly Vector2 Point;
    /// <summary>From A towards B.</summary>
    public readonly Vector2 Normal;
    public readonly Vector2 VelocityA, VelocityB;

    public ContactEvent(Collider2D a, Collider2D b, bool began, Vector2 point, Vector2 normal, Vector2 velocityA, Vector2 velocityB)
    {
        A = a;
        B = b;
        Began = began;
        Point = point;
        Normal = normal;
        VelocityA = velocityA;
        VelocityB = velocityB;
    }
}
