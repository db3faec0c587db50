using System.Numerics;
using Hearth.Core;
using Hearth.Render;
using Raylib_cs;

namespace Hearth.Raylib;

/// <summary>
/// Draws one frame's <see cref="DrawList"/> with Raylib's batch: every texture is premultiplied, so
/// the whole frame blends with one premultiplied-alpha mode and one shader, and scaled edges stay free
/// of dark fringes. Outlines are baked into their pictures, so an outlined sprite is one quad too.
/// </summary>
internal sealed class DrawListRenderer
{
    private readonly TextureStore _textures;
    private readonly TextRenderer _text;
    private readonly Stack<Rect> _clips = new();
    private int _height;

    /// <summary>Draw calls of the last frame (consecutive quads of one texture share one).</summary>
    public int LastDrawCalls { get; private set; }

    public DrawListRenderer(TextureStore textures, TextRenderer text)
    {
        _textures = textures;
        _text = text;
    }

    /// <summary>Draws <paramref name="list"/> into the current frame of a <paramref name="width"/>×<paramref name="height"/> pixel surface.</summary>
    public void Draw(DrawList list, int width, int height)
    {
        QuadPainter.ScreenHeight = height;
        _height = height;
        _text.CollectLoaded();
        QuadPainter.Flush();
        QuadPainter.BeginFrame();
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

        var commands = list.Commands;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var cmd = ref commands[i];
            switch (cmd.Kind)
            {
                case DrawKind.Sprite: DrawSprite(cmd); break;
                case DrawKind.Rect: DrawRect(cmd); break;
                case DrawKind.Text: _text.Draw(cmd); break;
                case DrawKind.ClipBegin: PushClip(cmd.Clip); break;
                case DrawKind.ClipEnd: PopClip(); break;
            }
        }

        QuadPainter.Flush();
        Rlgl.SetTexture(0);
        LastDrawCalls = QuadPainter.DrawCalls;
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Rlgl.DisableScissorTest();
        }
        Raylib_cs.Raylib.EndBlendMode();
        _textures.EndFrame();
    }

    private void DrawSprite(in DrawCommand cmd)
    {
        var texture = cmd.Texture;
        if (texture == null || cmd.Color.A <= 0 || cmd.Size.X == 0 || cmd.Size.Y == 0) return;
        var src = cmd.Source;
        if (src.Width <= 0 || src.Height <= 0) src = new Rect(0, 0, texture.Width, texture.Height);

        var axis = QuadPainter.AxisScale(cmd.Transform);
        float scale = MathF.Max(axis.X * MathF.Abs(cmd.Size.X) / src.Width, axis.Y * MathF.Abs(cmd.Size.Y) / src.Height);
        var outline = OutlineStyle.Of(cmd, _height);
        int pad = 0;
        Texture2D gpu;
        if (!_textures.TryGet(texture, scale, outline, out gpu, out pad))
        {
            // Until the outlined picture arrives, the plain one (if there) shows without its outline.
            if (outline.IsNone || !_textures.TryGetUploaded(texture, out gpu)) return;
            pad = 0;
        }

        // The region in texture pixels (rows from the top), widened by the outline's margin.
        float kx = (gpu.Width - 2f * pad) / texture.Width, ky = (gpu.Height - 2f * pad) / texture.Height;
        float left = src.X * kx, right = src.XMax * kx + 2 * pad;
        float top = (texture.Height - src.YMax) * ky, bottom = (texture.Height - src.Y) * ky + 2 * pad;
        float u0 = left / gpu.Width, u1 = right / gpu.Width, vTop = top / gpu.Height, vBottom = bottom / gpu.Height;
        if (cmd.FlipX) (u0, u1) = (u1, u0);
        if (cmd.FlipY) (vTop, vBottom) = (vBottom, vTop);
        // The margin in local units, so the picture itself keeps its place and size.
        float mx = pad * cmd.Size.X / (src.Width * kx), my = pad * cmd.Size.Y / (src.Height * ky);
        QuadPainter.Quad(gpu.Id, cmd.Transform, -mx, -my, cmd.Size.X + mx, cmd.Size.Y + my, u0, vTop, u1, vBottom,
            PixelMath.PremultipliedTint(cmd.Color));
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
        QuadPainter.Flush();
        if (_clips.Count == 0) Rlgl.DisableScissorTest();
        else ApplyScissor(_clips.Peek());
    }

    private static void ApplyScissor(Rect r)
    {
        QuadPainter.Flush();
        Rlgl.EnableScissorTest();
        // GL's scissor box has its origin at the lower-left, like the engine's screen space.
        int x0 = (int)MathF.Floor(r.XMin), y0 = (int)MathF.Floor(r.YMin);
        int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
        Rlgl.Scissor(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
