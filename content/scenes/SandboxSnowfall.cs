using System.Numerics;
using Hearth.Core;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// Moves every snowflake of the sandbox: a slow fall with a sideways sway and a lazy turn; a flake
/// that leaves the bottom comes back in at the top. One behaviour for all, so the frame stays cheap.
/// </summary>
public sealed class SandboxSnowfall : Behaviour
{
    private struct Flake
    {
        public Transform Transform;
        public float Speed, Sway, Phase, Spin;
    }

    private readonly List<Flake> _flakes = new();
    private Random _random = new(7);

    public float Top = 5.6f, Bottom = -5.6f, HalfWidth = 10f;

    public int Count => _flakes.Count;

    public void Add(Transform flake, float speed, float sway, float phase, float spin) =>
        _flakes.Add(new Flake { Transform = flake, Speed = speed, Sway = sway, Phase = phase, Spin = spin });

    protected override void Update()
    {
        float dt = Time.DeltaTime, t = Time.TimeSeconds;
        for (int i = 0; i < _flakes.Count; i++)
        {
            var f = _flakes[i];
            var tr = f.Transform;
            var p = tr.LocalPosition;
            p.Y -= f.Speed * dt;
            p.X += MathF.Sin(t * 0.9f + f.Phase) * f.Sway * dt;
            if (p.Y < Bottom)
            {
                p.Y = Top;
                p.X = (float)(_random.NextDouble() * 2 - 1) * HalfWidth;
            }
            tr.LocalPosition = p;
            var e = tr.LocalEulerAngles;
            tr.LocalEulerAngles = new Vector3(0, 0, (e.Z + f.Spin * dt) % 360f);
        }
    }
}
