using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Raylib_cs;

namespace Hearth.Raylib;

/// <summary>
/// Draws one frame's <see cref="DrawList"/> with Raylib's batch: every texture is premultiplied, so
/// the whole frame blends with one premultiplied-alpha mode and scaled edges stay free of dark fringes.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    // Outline: rings of silhouettes, the outer one fainter, so the edge reads as soft.
    private static readonly Vector2[] OutlineDirections = MakeDirections(12);
    private static readonly Hearth.Core.Color OutlineColor = new(0.07f, 0.05f, 0.1f, 0.42f);

    private readonly TextureStore _textures;
    private readonly TextRenderer _text;
    private readonly OutlineShader _outline = new();
    private readonly Stack<Rect> _clips = new();

    public DrawListRenderer(TextureStore textures, TextRenderer text)
    {
        _textures = textures;
        _text = text;
    }

    /// <summary>Draws <paramref name="list"/> into the current frame of a <paramref name="width"/>×<paramref name="height"/> pixel surface.</summary>
    public void Draw(DrawList list, int width, int height)
    {
        QuadPainter.ScreenHeight = height;
        _text.CollectLoaded();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();

        var clear = list.ClearColor;
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(PixelMath.ToByte(clear.R), PixelMath.ToByte(clear.G), PixelMath.ToByte(clear.B), (byte)255));
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);

        float outlineRadius = MathF.Max(1.5f, 4f * height / 1080f);
        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var cmd = ref commands[i];
            switch (cmd.Kind)
            {
                case DrawKind.Sprite: DrawSprite(cmd, outlineRadius); break;
                case DrawKind.Rect: DrawRect(cmd); break;
                case DrawKind.Text: _text.Draw(cmd); break;
                case DrawKind.ClipBegin: PushClip(cmd.Clip); break;
                case DrawKind.ClipEnd: PopClip(); break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Rlgl.DisableScissorTest();
        }
        Raylib_cs.Raylib.EndBlendMode();
        _textures.EndFrame();
    }

    private void DrawSprite(in DrawCommand cmd, float outlineRadius)
    {
        var texture = cmd.Texture;
        if (texture == null || cmd.Color.A <= 0 || cmd.Size.X == 0 || cmd.Size.Y == 0) return;
        var src = cmd.Source;
        if (src.Width <= 0 || src.Height <= 0) src = new Rect(0, 0, texture.Width, texture.Height);

        var axis = QuadPainter.AxisScale(cmd.Transform);
        float scale = MathF.Max(axis.X * MathF.Abs(cmd.Size.X) / src.Width, axis.Y * MathF.Abs(cmd.Size.Y) / src.Height);
        if (!_textures.TryGet(texture, scale, out var gpu)) return;

        float u0 = src.X / texture.Width, u1 = src.XMax / texture.Width;
        float vTop = 1f - src.YMax / texture.Height, vBottom = 1f - src.Y / texture.Height;
        if (cmd.FlipX) (u0, u1) = (u1, u0);
        if (cmd.FlipY) (vTop, vBottom) = (vBottom, vTop);

        if (cmd.Outline && _outline.IsValid)
        {
            var shade = PixelMath.PremultipliedTint(OutlineColor with { A = OutlineColor.A * cmd.Color.A });
            var faint = PixelMath.PremultipliedTint(OutlineColor with { A = OutlineColor.A * 0.45f * cmd.Color.A });
            Raylib_cs.Raylib.BeginShaderMode(_outline.Shader);
            foreach (var d in OutlineDirections)
            {
                QuadPainter.Quad(gpu.Id, cmd.Transform, 0, 0, cmd.Size.X, cmd.Size.Y, u0, vTop, u1, vBottom, faint, d * (outlineRadius * 1.6f));
                QuadPainter.Quad(gpu.Id, cmd.Transform, 0, 0, cmd.Size.X, cmd.Size.Y, u0, vTop, u1, vBottom, shade, d * outlineRadius);
            }
            Raylib_cs.Raylib.EndShaderMode();
        }
        QuadPainter.Quad(gpu.Id, cmd.Transform, 0, 0, cmd.Size.X, cmd.Size.Y, u0, vTop, u1, vBottom, PixelMath.PremultipliedTint(cmd.Color));
    }

    private static void DrawRect(in DrawCommand cmd)
    {
        if (cmd.Color.A <= 0) return;
        QuadPainter.Quad(Rlgl.GetTextureIdDefault(), cmd.Transform, 0, 0, cmd.Size.X, cmd.Size.Y, 0, 0, 1, 1, PixelMath.PremultipliedTint(cmd.Color));
    }

    private void PushClip(Rect clip)
    {
        var r = _clips.Count > 0 ? _clips.Peek().Intersect(clip) : clip;
        _clips.Push(r);
        ApplyScissor(r);
    }

    private void PopClip()
    {
        if (_clips.Count == 0) return;
        _clips.Pop();
        Rlgl.DrawRenderBatchActive();
        if (_clips.Count == 0) Rlgl.DisableScissorTest();
        else ApplyScissor(_clips.Peek());
    }

    private static void ApplyScissor(Rect r)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        // GL's scissor box has its origin at the lower-left, like the engine's screen space.
        int x0 = (int)MathF.Floor(r.XMin), y0 = (int)MathF.Floor(r.YMin);
        int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static Vector2[] MakeDirections(int n)
    {
        var d = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.Tau * i / n;
            d[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return d;
    }

    public void Dispose() => _outline.Dispose();
}
