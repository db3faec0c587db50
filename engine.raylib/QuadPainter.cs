using System.Numerics;
using Raylib_cs;

namespace Hearth.Raylib;

/// <summary>
/// Emits textured quads into Raylib's batch. Corners are given in a command's local space (y up) and
/// mapped through its transform to screen pixels (lower-left origin), then flipped to Raylib's top-left.
/// Consecutive quads of one texture share one draw call: the texture is only set when it changes, and
/// the whole frame draws in one shader and one blend mode.
/// </summary>
internal static class QuadPainter
{
    private const uint NoTexture = uint.MaxValue;

    /// <summary>Screen height of the frame being drawn, for the flip.</summary>
    public static float ScreenHeight;

    private static uint _texture = NoTexture;

    /// <summary>Draw calls the frame has started so far (a new texture, a scissor change or a full batch each start one).</summary>
    public static int DrawCalls { get; private set; }

    /// <summary>Starts counting a frame's draw calls.</summary>
    public static void BeginFrame()
    {
        _texture = NoTexture;
        DrawCalls = 0;
    }

    /// <summary>Draws what is batched now (before a scissor change or at the end of the frame).</summary>
    public static void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        _texture = NoTexture;
    }

    /// <summary>Local rectangle (x0,y0)–(x1,y1) shows texture region (u0,vTop)–(u1,vBottom).</summary>
    public static void Quad(uint textureId, in Matrix3x2 m, float x0, float y0, float x1, float y1,
        float u0, float vTop, float u1, float vBottom, Color color)
    {
        var bl = Map(m, x0, y0);
        var br = Map(m, x1, y0);
        var tr = Map(m, x1, y1);
        var tl = Map(m, x0, y1);

        // A full batch is drawn and a new one goes on with the same texture: one more call.
        if (Rlgl.CheckRenderBatchLimit(4)) DrawCalls++;
        if (textureId != _texture)
        {
            Rlgl.SetTexture(textureId);
            _texture = textureId;
            DrawCalls++;
        }
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }

    private static Vector2 Map(in Matrix3x2 m, float x, float y)
    {
        var p = Vector2.Transform(new Vector2(x, y), m);
        return new Vector2(p.X, ScreenHeight - p.Y);
    }

    /// <summary>How many screen pixels one local unit covers along each axis of <paramref name="m"/>.</summary>
    public static Vector2 AxisScale(in Matrix3x2 m) =>
        new(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
}
