using System.Numerics;
using Hearth.Physics;

namespace SnowyCottage.Content.Scenes;

/// <summary>A snowball on the ground: a tap flicks it away from the finger.</summary>
public sealed class SandboxSnowball : SandboxTappable
{
    protected override void OnTapped(Vector2 worldPoint) => Kick(worldPoint.X < Transform.Position.X ? 1f : -1f);

    public void Kick(float direction)
    {
        var rb = GetComponent<Rigidbody2D>();
        rb?.AddImpulse(new Vector2(direction * 1.6f, 2.4f) * rb.Mass);
    }
}
