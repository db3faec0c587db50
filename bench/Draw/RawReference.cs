/*
 * Replays one captured list of draw commands through direct Raylib calls, as a measure to compare
 * against. The constructor copies the list; Resolve is then called once a frame until it returns
 * true, filling arrays that run parallel to the commands, and Draw reads them by the same index.
 * Commands have y pointing up and Raylib has it pointing down, so Draw, Place and Scissor flip y
 * with the screen height.
 */
using System.Numerics;
using System.Text;
using Hearth.Core;
using Hearth.Raylib;
using Hearth.Render;
using Raylib_cs;

namespace SnowyCottage.Bench.Draw;

/// <summary>
/// What plain Raylib costs for one captured frame: every sprite of the draw list with one
/// <c>DrawTexturePro</c> (the same uploaded pictures, outlines left out), rectangles with
/// <c>DrawRectanglePro</c>, text with <c>DrawTextPro</c> from the same glyph atlas, clips as scissors.
/// </summary>
internal sealed unsafe class RawReference
{
    private readonly DrawCommand[] _commands;
    private readonly Texture2D[] _textures;
    /// <summary>
    /// Fonts, sizes, textures and texts share the command's index; entries of other kinds stay
    /// unused.
    /// </summary>
    private readonly Font[] _fonts;
    private readonly float[] _fontSizes;
    private readonly byte[][] _texts;
    private readonly Hearth.Core.Color _clear;
    /// <summary>
    /// Open clips, each already intersected with the ones around it, so the top is the area in
    /// force.
    /// </summary>
    private readonly Stack<Rect> _clips = new();

    public RawReference(ReadOnlySpan<DrawCommand> commands, Hearth.Core.Color clear)
    {
        _commands = commands.ToArray();
        _clear = clear;
        _textures = new Texture2D[_commands.Length];
        _fonts = new Font[_commands.Length];
        _fontSizes = new float[_commands.Length];
        _texts = new byte[_commands.Length][];
        // Encoded ahead so that Draw does no conversion. Raylib reads text up to a zero byte, and
        // adding it also keeps the array from being empty when the text is null.
        for (int i = 0; i < _commands.Length; i++)
            _texts[i] = Encoding.UTF8.GetBytes((_commands[i].Text ?? "") + "\0");
    }

    /// <summary>
    /// These counts scan the list on each read, so keep them out of timed loops.
    /// </summary>
    public int Sprites => _commands.Count(c => c.Kind == DrawKind.Sprite && c.Texture != null);
    public int Outlined => _commands.Count(c => c.Kind == DrawKind.Sprite && c.Outline);
    public int Texts => _commands.Count(c => c.Kind == DrawKind.Text);
    public int Count => _commands.Length;

    /// <summary>
    /// Looks up the plain texture of every sprite at its drawn size and the atlas of every line, asking
    /// for what is missing; true once everything is there (call once a frame until it is).
    /// </summary>
    public bool Resolve(TextureStore store, TextRenderer text)
    {
        // A miss does not end the loop, so one call asks for everything still missing.
        bool all = true;
        for (int i = 0; i < _commands.Length; i++)
        {
            ref readonly var c = ref _commands[i];
            if (c.Kind == DrawKind.Sprite && c.Texture != null)
            {
                var src = Source(c);
                var axis = QuadPainter.AxisScale(c.Transform);
                // Drawn size over source size, taking the larger axis so that neither is short of
                // pixels: a 100x50 source drawn at 200x50 gives max(2, 1) = 2.
                float scale = MathF.Max(axis.X * MathF.Abs(c.Size.X) / src.Width, axis.Y * MathF.Abs(c.Size.Y) / src.Height);
                if (store.TryGet(c.Texture, scale, out var gpu)) _textures[i] = gpu;
                else all = false;
            }
            else if (c.Kind == DrawKind.Text)
            {
                if (text.TryGetFont(c, out var font, out float band)) { _fonts[i] = font; _fontSizes[i] = band; }
                else all = false;
            }
        }
        store.EndFrame();
        return all;
    }

    /// <summary>Draws the captured frame (between BeginDrawing and EndDrawing).</summary>
    public void Draw(int height)
    {
        Raylib_cs.Raylib.ClearBackground(new Raylib_cs.Color(Byte(_clear.R), Byte(_clear.G), Byte(_clear.B), (byte)255));
        // Tint returns premultiplied colours, so the blend mode has to match.
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        for (int i = 0; i < _commands.Length; i++)
        {
            ref readonly var c = ref _commands[i];
            switch (c.Kind)
            {
                case DrawKind.Sprite:
                {
                    var tex = _textures[i];
                    // An id of 0 means Resolve has not found this texture, and the sprite is
                    // skipped.
                    if (tex.Id == 0 || c.Texture == null) break;
                    var src = Source(c);
                    // The uploaded picture may differ in size from the texture the command names,
                    // so source coordinates are scaled: 200 wide uploaded at 100 gives 0.5.
                    float kx = tex.Width / (float)c.Texture.Width, ky = tex.Height / (float)c.Texture.Height;
                    // Source rectangles count y from the bottom, Raylib from the top. In a texture
                    // 100 high, a source from 60 to 100 starts at row 0.
                    var from = new Rectangle(src.X * kx, (c.Texture.Height - src.YMax) * ky, src.Width * kx, src.Height * ky);
                    // Raylib flips the picture when the source width or height is negative.
                    if (c.FlipX) from.Width = -from.Width;
                    if (c.FlipY) from.Height = -from.Height;
                    Place(c, height, out var dest, out float rotation, out bool mirrored);
                    // Negating again cancels an earlier FlipY.
                    if (mirrored) from.Height = -from.Height;
                    Raylib_cs.Raylib.DrawTexturePro(tex, from, dest, Vector2.Zero, rotation, Tint(c.Color));
                    break;
                }
                case DrawKind.Rect:
                {
                    Place(c, height, out var dest, out float rotation, out _);
                    Raylib_cs.Raylib.DrawRectanglePro(dest, Vector2.Zero, rotation, Tint(c.Color));
                    break;
                }
                case DrawKind.Text:
                {
                    if (_fonts[i].Texture.Id == 0) break;
                    Place(c, height, out var dest, out float rotation, out _);
                    // Pinned so that the collector cannot move the bytes while Raylib reads them.
                    fixed (byte* t = _texts[i])
                        Raylib_cs.Raylib.DrawTextPro(_fonts[i], (sbyte*)t, new Vector2(dest.X, dest.Y), Vector2.Zero, rotation, _fontSizes[i], 0, Tint(c.Color));
                    break;
                }
                case DrawKind.ClipBegin:
                {
                    // A nested clip may narrow the area around it but not widen it.
                    var r = _clips.Count > 0 ? _clips.Peek().Intersect(c.Clip) : c.Clip;
                    _clips.Push(r);
                    Scissor(r, height);
                    break;
                }
                case DrawKind.ClipEnd:
                    if (_clips.Count == 0) break;
                    _clips.Pop();
                    // Raylib holds one scissor rectangle and no stack, so the outer clip has to be
                    // set again.
                    if (_clips.Count > 0) Scissor(_clips.Peek(), height);
                    else Raylib_cs.Raylib.EndScissorMode();
                    break;
            }
        }
        // Clips left open must not carry over into the next frame.
        if (_clips.Count > 0) { _clips.Clear(); Raylib_cs.Raylib.EndScissorMode(); }
        Raylib_cs.Raylib.EndBlendMode();
    }

    /// <summary>
    /// An empty source rectangle stands for the whole texture. The command must have a texture;
    /// both callers check first.
    /// </summary>
    private static Rect Source(in DrawCommand c) =>
        c.Source.Width > 0 && c.Source.Height > 0 ? c.Source : new Rect(0, 0, c.Texture!.Width, c.Texture.Height);

    /// <summary>The command's local box as Raylib's rectangle: top-left corner, size and clockwise rotation.</summary>
    private static void Place(in DrawCommand c, int height, out Rectangle dest, out float rotation, out bool mirrored)
    {
        var m = c.Transform;
        // With y up, the local top-left corner is (0, height).
        var topLeft = Vector2.Transform(new Vector2(0, c.Size.Y), m);
        var axis = QuadPainter.AxisScale(m);
        // The sign is turned because Raylib rotates clockwise: a quarter turn counter-clockwise
        // has M11 = 0 and M12 = 1 and gives -90.
        rotation = MathF.Atan2(-m.M12, m.M11) * (180f / MathF.PI);
        // A negative determinant means the transform mirrors; scale (-1, 1) gives -1.
        mirrored = m.M11 * m.M22 - m.M12 * m.M21 < 0;
        dest = new Rectangle(topLeft.X, height - topLeft.Y, axis.X * c.Size.X, axis.Y * c.Size.Y);
    }

    private static void Scissor(Rect r, int height)
    {
        // Rounds outwards so that partly covered pixels stay visible: 10.4 to 20.2 becomes 10 to
        // 21.
        int x0 = (int)MathF.Floor(r.XMin), x1 = (int)MathF.Ceiling(r.XMax);
        int yTop = height - (int)MathF.Ceiling(r.YMax), yBottom = height - (int)MathF.Floor(r.YMin);
        // Clips that do not overlap could give a negative size, which becomes 0.
        Raylib_cs.Raylib.BeginScissorMode(x0, yTop, Math.Max(0, x1 - x0), Math.Max(0, yBottom - yTop));
    }

    private static Raylib_cs.Color Tint(Hearth.Core.Color c) => PixelMath.PremultipliedTint(c);

    private static byte Byte(float v) => PixelMath.ToByte(v);
}
