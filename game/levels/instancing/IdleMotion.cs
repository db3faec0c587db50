/*
 * Moves, turns, scales or tints one object in each frame by a sine of the running time. Start
 * stores the resting position, rotation and colour, and Update offsets from these instead of from
 * the previous frame, so no drift builds up. Code that later moves a bobbing or rising object is
 * overwritten.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using SnowyCottage.Game.Levels.Model;

namespace SnowyCottage.Game.Levels.Instancing;

/// <summary>
/// A small endless motion that keeps a picture alive (a swaying branch, flickering fire, rising smoke).
/// Each thing starts at its own phase so a row of them does not move in step.
/// </summary>
public sealed class IdleMotion : Behaviour
{
    public Motion motion;
    /// <summary>
    /// Seconds for one full cycle; Update divides by it, so it must not be zero.
    /// </summary>
    public float period = 3f;
    public float phase;

    private Vector3 _home;
    private Quaternion _rotation;
    private SpriteRenderer? _renderer;
    private Color _color;

    protected override void Start()
    {
        _home = Transform.LocalPosition;
        _rotation = Transform.LocalRotation;
        _renderer = GetComponent<SpriteRenderer>();
        _color = _renderer?.Color ?? Color.White;
        // A phase of 0 counts as unset. The low 16 bits of the name's hash then pick a point
        // between 0 and one whole period.
        if (phase == 0) phase = (GameObject.Name.GetHashCode() & 0xffff) / 65535f * period;
    }

    protected override void Update()
    {
        float t = (Time.TimeSeconds + phase) / period;
        float wave = MathF.Sin(t * MathF.Tau);
        switch (motion)
        {
            case Motion.Sway:
                Transform.LocalRotation = _rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, wave * 2.5f * MathF.PI / 180f);
                break;
            case Motion.Bob:
                Transform.LocalPosition = _home + new Vector3(0, wave * 0.06f, 0);
                break;
            case Motion.Pulse:
                float s = 1f + wave * 0.035f;
                Transform.LocalScale = new Vector3(s, s, 1);
                break;
            case Motion.Flicker when _renderer != null:
                // The two waves add at most 0.18 either way, so brightness stays between 0.64 and
                // 1.
                float f = 0.82f + 0.12f * wave + 0.06f * MathF.Sin(t * 17.3f);
                _renderer.Color = _color with { R = _color.R * f, G = _color.G * f, B = _color.B * f };
                break;
            case Motion.Twinkle when _renderer != null:
                _renderer.Color = _color with { A = _color.A * (0.55f + 0.45f * (0.5f + 0.5f * wave)) };
                break;
            case Motion.Rise when _renderer != null:
                // The fraction u climbs from 0 to 1 and restarts. Alpha follows sin(πu), zero at
                // both ends, which hides the jump from 0.9 units up back to the start.
                float u = t - MathF.Floor(t);
                Transform.LocalPosition = _home + new Vector3(MathF.Sin(u * MathF.Tau) * 0.08f, u * 0.9f, 0);
                float grow = 0.8f + 0.5f * u;
                Transform.LocalScale = new Vector3(grow, grow, 1);
                _renderer.Color = _color with { A = _color.A * MathF.Sin(u * MathF.PI) };
                break;
        }
    }
}
