using System.Numerics;
using Raylib_cs;

namespace Hearth.Raylib;

/// <summary>
/// Emits textured quads into Raylib's batch. Corners are given in a command's local space (y up) and
/// mapped through its transform to screen pixels (lower-left origin), then flipped to Raylib's top-left.
/// </summary>
internal static class QuadPainter
{
    /// <summary>Screen height of the frame being drawn, for the flip.</summary>
    public static float ScreenHeight;

    /// <summary>
    /// Local rectangle (x0,y0)–(x1,y1) shows texture region (u0,vTop)–(u1,vBottom); <paramref name="shift"/>
    /// moves the quad in screen pixels (outline passes).
    /// </summary>
    public static void Quad(uint textureId, in Matrix3x2 m, float x0, float y0, float x1, float y1,
        float u0, float vTop, float u1, float vBottom, Color color, Vector2 shift = default)
    {
        var bl = Map(m, x0, y0, shift);
        var br = Map(m, x1, y0, shift);
        var tr = Map(m, x1, y1, shift);
        var tl = Map(m, x0, y1, shift);

        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, vTop); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, vBottom); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, vBottom); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, vTop); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 Map(in Matrix3x2 m, float x, float y, Vector2 shift)
    {
        var p = Vector2.Transform(new Vector2(x, y), m);
        return new Vector2(p.X + shift.X, ScreenHeight - (p.Y + shift.Y));
    }

    /// <summary>How many screen pixels one local unit covers along each axis of <paramref name="m"/>.</summary>
    public static Vector2 AxisScale(in Matrix3x2 m) =>
        new(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
}
