using System.Numerics;

namespace Hearth.Animation.Particles;

/// <summary>Where new particles start and which way they fly, in the emitter's own space (up = +y).</summary>
public sealed class ParticleShape
{
    public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Cone;
    /// <summary>Circle radius, or half the width of the cone's base.</summary>
    public float Radius { get; set; }
    /// <summary>Circle: start on the rim only.</summary>
    public bool EmitFromEdge { get; set; }
    public Vector2 BoxSize { get; set; } = Vector2.One;
    /// <summary>Cone: the largest angle from straight up, in degrees.</summary>
    public float Angle { get; set; } = 25f;

    private const float Deg2Rad = MathF.PI / 180f;

    /// <summary>A start point and a unit direction.</summary>
    public void Sample(ref ParticleRandom random, out Vector2 position, out Vector2 direction)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Point:
            {
                float a = random.NextFloat() * MathF.Tau;
                position = Vector2.Zero;
                direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
                return;
            }
            case ParticleShapeKind.Circle:
            {
                float a = random.NextFloat() * MathF.Tau;
                float u = random.NextFloat();
                float r = EmitFromEdge ? Radius : Radius * MathF.Sqrt(u);
                direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
                position = direction * r;
                return;
            }
            case ParticleShapeKind.Box:
            {
                float x = random.NextFloat() - 0.5f, y = random.NextFloat() - 0.5f;
                position = new Vector2(x * BoxSize.X, y * BoxSize.Y);
                direction = Vector2.UnitY;
                return;
            }
            default:
            {
                float spread = (random.NextFloat() * 2f - 1f) * Angle * Deg2Rad;
                float across = (random.NextFloat() * 2f - 1f) * Radius;
                position = new Vector2(across, 0f);
                direction = new Vector2(-MathF.Sin(spread), MathF.Cos(spread));
                return;
            }
        }
    }
}
