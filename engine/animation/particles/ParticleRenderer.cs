/*
 * Turns the live particles of a sibling ParticleSystem into draw commands, one quad each. Bounds
 * and Draw both read size and position from that system, and both apply this object's transform
 * only when the simulation space is local, since world-space particles are already placed. Draw
 * multiplies each particle's colour by the renderer's tint.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Render;

namespace Hearth.Animation.Particles;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> on the same object as sprite quads, oldest
/// first, sorted against other renderers like a sprite (layer, order, z). Without a sprite each
/// particle is a plain square in its colour.
/// </summary>
public sealed class ParticleRenderer : Renderer, ITextureUser
{
    private ParticleSystem? _particles;

    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies every particle's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>
    /// The lookup is repeated while nothing is found, so a system added later is still picked up;
    /// once found it is kept.
    /// </summary>
    public ParticleSystem? Particles => _particles ??= GetComponent<ParticleSystem>();

    public override Rect Bounds
    {
        get
        {
            var ps = Particles;
            // With no particles the loop would leave min and max at their extreme starting values.
            if (ps == null || ps.ParticleCount == 0) return default;
            bool local = ps.SimulationSpace == ParticleSimulationSpace.Local;
            var world = local ? WorldMatrix.Of(Transform) : Matrix3x2.Identity;
            // The larger axis covers uneven scaling, and the absolute value keeps a mirrored
            // (negative) scale from shrinking the reach.
            float scale = local ? MathF.Max(MathF.Abs(Transform.LossyScale.X), MathF.Abs(Transform.LossyScale.Y)) : 1f;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            float reach = 0f;
            foreach (ref readonly var p in ps.Particles)
            {
                var at = local ? Vector2.Transform(p.Position, world) : p.Position;
                min = Vector2.Min(min, at);
                max = Vector2.Max(max, at);
                reach = MathF.Max(reach, ps.SizeOf(p));
            }
            // Half the diagonal of the largest quad, with room for tall sprites.
            reach *= scale * Aspect * 0.75f;
            // A square particle of size 1 at scale 1 reaches 0.75, just over its half diagonal of
            // 0.707, so it stays inside at any rotation.
            return Rect.FromMinMax(min - new Vector2(reach), max + new Vector2(reach));
        }
    }

    private float Aspect
    {
        get
        {
            var s = Sprite;
            // Never below 1, because a particle's size is its width: a wide, flat sprite still
            // reaches that far sideways. Draw uses the unclamped ratio for the real height.
            return s == null || s.Region.Width <= 0 ? 1f : MathF.Max(1f, s.Region.Height / s.Region.Width);
        }
    }

    protected internal override void Draw(DrawList list, in Matrix3x2 worldToScreen)
    {
        var ps = Particles;
        if (ps == null || ps.ParticleCount == 0 || Color.A <= 0f) return;
        var sprite = Sprite;
        float heightPerWidth = sprite == null || sprite.Region.Width <= 0 ? 1f : sprite.Region.Height / sprite.Region.Width;
        var toScreen = ps.SimulationSpace == ParticleSimulationSpace.Local ? WorldMatrix.Of(Transform) * worldToScreen : worldToScreen;
        var tint = Color;
        foreach (ref readonly var p in ps.Particles)
        {
            float w = ps.SizeOf(p);
            if (w <= 0f) continue;
            var color = ps.ColorOf(p) * tint;
            if (color.A <= 0f) continue;
            float h = w * heightPerWidth;
            // Matrices apply left to right: centre the quad on the origin, turn it there, move it
            // to the particle, then go to the screen. Rotating before centring would swing it
            // about its corner.
            var m = Matrix3x2.CreateTranslation(-0.5f * w, -0.5f * h)
                    * Matrix3x2.CreateRotation(p.Rotation * (MathF.PI / 180f))
                    * Matrix3x2.CreateTranslation(p.Position)
                    * toScreen;
            var cmd = new DrawCommand
            {
                Kind = sprite != null ? DrawKind.Sprite : DrawKind.Rect,
                Transform = m,
                Size = new Vector2(w, h),
                Color = color,
                Texture = sprite?.Texture,
                Source = sprite?.Region ?? default,
            };
            list.Add(cmd);
        }
    }

    public void CollectTextures(List<TextureUse> into)
    {
        // Reported even while no particles are alive; without a sprite the quads are plain and
        // need no texture.
        if (Sprite != null) into.Add(new TextureUse(Sprite.Texture, 1f));
    }
}
