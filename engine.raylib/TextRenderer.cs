using System.Numerics;
using Hearth.Core;
using Hearth.Render;

namespace Hearth.Raylib;

/// <summary>
/// Draws text commands: picks the face (regular or bold), a glyph atlas of about the size the line
/// appears on screen (cached per size step), and places every glyph by the face's own advances.
/// An atlas carries the characters of ordinary English and Russian text, a quarter of the face's;
/// a line with a rarer one is drawn from an atlas of the same size with every character, made when
/// such a line first shows.
/// </summary>
internal sealed unsafe class TextRenderer : IDisposable
{
    /// <summary>Atlas sizes in pixels of glyph band; lines larger than the last are scaled up from it.</summary>
    private static readonly int[] SizeSteps = [12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128];
    /// <summary>Added to an atlas's key when it carries every character of the face.</summary>
    private const int FullKey = 1000;

    private readonly Dictionary<int, FontAtlas?> _atlases = new();
    private readonly HashSet<int> _reportedMissing = new();
    private readonly Dictionary<int, Task<FontAtlas.Packed?>> _loading = new();
    private readonly List<int> _finished = new();
    private FontAtlas? _builtIn;

    public FontFace Regular { get; }
    public FontFace Bold { get; }
    public RaylibTextMetrics Metrics { get; }

    private TextRenderer(FontFace regular, FontFace bold)
    {
        Regular = regular;
        Bold = bold;
        Metrics = new RaylibTextMetrics(regular, bold);
    }

    /// <summary>The system's regular and bold faces (either may be missing); any thread, before the window.</summary>
    public static (FontFace? Regular, FontFace? Bold) FindFaces() => (FontFace.FindSystem(bold: false), FontFace.FindSystem(bold: true));

    /// <summary>Finds the system faces; needs the window (the built-in fallback lives on the GPU).</summary>
    public static TextRenderer Create() => Create(FindFaces());

    /// <summary>Text drawn with <paramref name="faces"/> (from <see cref="FindFaces"/>); needs the window.</summary>
    public static TextRenderer Create((FontFace? Regular, FontFace? Bold) faces)
    {
        var regular = faces.Regular;
        var bold = faces.Bold ?? regular;
        if (regular == null)
        {
            Log.Warning("No system sans-serif font with Cyrillic found; texts use the built-in font (Latin only)");
            var builtIn = BuiltInFace();
            return new TextRenderer(builtIn, builtIn);
        }
        Log.Info($"Text font: {regular.FamilyName}{(bold != null && bold.Bold ? " (with bold)" : "")}");
        return new TextRenderer(regular, bold!);
    }

    public void Draw(in DrawCommand cmd)
    {
        if (string.IsNullOrEmpty(cmd.Text) || cmd.FontSize <= 0 || cmd.Color.A <= 0) return;
        var face = cmd.Bold ? Bold : Regular;
        float em = cmd.FontSize;
        float screenEm = em * QuadPainter.AxisScale(cmd.Transform).Y;
        var atlas = AtlasFor(face, screenEm * face.BandHeight, HasRare(face, cmd.Text));
        if (atlas == null) return;

        ref readonly var font = ref atlas.Font;
        float texW = font.Texture.Width, texH = font.Texture.Height;
        float pad = font.GlyphPadding;
        // Atlas pixels → local units: the atlas band height is PixelSize, ours is em × band.
        float k = em * face.BandHeight / atlas.PixelSize;
        float top = cmd.Size.Y - em * face.LineGap * 0.5f;
        var color = PixelMath.PremultipliedTint(cmd.Color);
        uint texId = font.Texture.Id;

        float pen = 0;
        var text = cmd.Text.AsSpan();
        for (int i = 0; i < text.Length;)
        {
            int cp = TextCodePoints.Next(text, ref i);
            float advance = face.Advance(cp) * em;
            if (cp != ' ' && cp != '\u00A0')
            {
                if (!atlas.TryGetGlyph(cp, out int g))
                {
                    // The common atlas stands in only until the full one is there.
                    if (!face.Has(cp) && _reportedMissing.Add(cp))
                        Log.Warning($"Text font has no glyph for U+{cp:X4}; drawing '?'");
                    g = atlas.QuestionMarkIndex;
                }
                var rec = font.Recs[g];
                var info = font.Glyphs[g];
                if (rec.Width > 0 && rec.Height > 0)
                {
                    float x0 = pen + (info.OffsetX - pad) * k;
                    float yTop = top - (info.OffsetY - pad) * k;
                    float x1 = x0 + (rec.Width + 2 * pad) * k;
                    float yBottom = yTop - (rec.Height + 2 * pad) * k;
                    QuadPainter.Quad(texId, cmd.Transform, x0, yBottom, x1, yTop,
                        (rec.X - pad) / texW, (rec.Y - pad) / texH,
                        (rec.X + rec.Width + pad) / texW, (rec.Y + rec.Height + pad) / texH, color);
                }
            }
            pen += advance;
        }
    }

    /// <summary>The atlas font a text command is drawn from and its glyph band height on screen (the draw benchmark's reference).</summary>
    public bool TryGetFont(in DrawCommand cmd, out Raylib_cs.Font font, out float screenBand)
    {
        font = default;
        screenBand = 0;
        if (string.IsNullOrEmpty(cmd.Text) || cmd.FontSize <= 0) return false;
        var face = cmd.Bold ? Bold : Regular;
        screenBand = cmd.FontSize * QuadPainter.AxisScale(cmd.Transform).Y * face.BandHeight;
        var atlas = AtlasFor(face, screenBand, HasRare(face, cmd.Text));
        if (atlas == null) return false;
        font = atlas.Font;
        return true;
    }

    /// <summary>Atlas sizes being rasterised on workers.</summary>
    public int Pending => _loading.Count;

    /// <summary>Starts rasterising the size most UI text lands in, so the first line does not wait.</summary>
    public void Preload(float bandPixels)
    {
        if (Regular.FileBytes == null) return;
        StartLoading(Regular, StepFor(bandPixels), full: false);
        if (Bold.FileBytes != null) StartLoading(Bold, StepFor(bandPixels), full: false);
    }

    private static int StepFor(float bandPixels)
    {
        foreach (int s in SizeSteps)
            if (s >= bandPixels - 0.5f) return s;
        return SizeSteps[^1];
    }

    private static int Key(FontFace face, int size, bool full)
    {
        int key = full ? size + FullKey : size;
        return face.Bold ? -key : key;
    }

    private static int SizeOf(int key) => Math.Abs(key) % FullKey;

    private void StartLoading(FontFace face, int size, bool full)
    {
        int key = Key(face, size, full);
        if (_atlases.ContainsKey(key) || _loading.ContainsKey(key)) return;
        _loading[key] = Task.Run(() => FontAtlas.Rasterize(face, size, commonOnly: !full));
    }

    /// <summary>True when <paramref name="text"/> has a character the face has but a common-only atlas lacks.</summary>
    private static bool HasRare(FontFace face, string text)
    {
        var span = text.AsSpan();
        for (int i = 0; i < span.Length;)
        {
            int cp = TextCodePoints.Next(span, ref i);
            if (!GlyphRanges.IsCommon(cp) && face.Has(cp)) return true;
        }
        return false;
    }

    /// <summary>Uploads atlases the workers have finished (main thread, once per frame and when a size is missing).</summary>
    public void CollectLoaded(bool wait = false, int waitFor = 0)
    {
        if (_loading.Count == 0) return;
        _finished.Clear();
        foreach (var (key, task) in _loading)
        {
            if (wait && key == waitFor) task.Wait();
            if (task.IsCompleted) _finished.Add(key);
        }
        foreach (int key in _finished)
        {
            var task = _loading[key];
            _loading.Remove(key);
            var packed = task.IsCompletedSuccessfully ? task.Result : null;
            var atlas = packed != null ? FontAtlas.Upload(packed) : null;
            if (atlas == null) Log.Warning($"Font size {SizeOf(key)}px failed; using the nearest other size");
            _atlases[key] = atlas;
        }
    }

    /// <param name="full">The line has a character the common atlases lack.</param>
    private FontAtlas? AtlasFor(FontFace face, float bandPixels, bool full)
    {
        if (face.FileBytes == null) return _builtIn ??= FontAtlas.FromDefault();
        int size = StepFor(bandPixels);
        int key = Key(face, size, full);
        if (_atlases.TryGetValue(key, out var ready) && ready != null) return ready;
        if (_loading.Count > 0) CollectLoaded();
        if (_atlases.TryGetValue(key, out ready))
            return ready ?? Nearest(face, size, full) ?? (_builtIn ??= FontAtlas.FromDefault());

        // Not ready: draw with the nearest size already made (scaled), one with every character first
        // when the line needs it, while the right one is rasterised.
        StartLoading(face, size, full);
        var nearest = Nearest(face, size, full);
        if (nearest != null) return nearest;
        // The very first line of this face waits, so text never starts out missing.
        CollectLoaded(wait: true, waitFor: key);
        return _atlases.GetValueOrDefault(key) ?? (_builtIn ??= FontAtlas.FromDefault());
    }

    /// <summary>
    /// The loaded atlas of <paramref name="face"/> closest in size, larger ones preferred; with
    /// <paramref name="full"/> one with every character if there is one.
    /// </summary>
    private FontAtlas? Nearest(FontFace face, int size, bool full)
    {
        FontAtlas? best = null;
        int bestCost = int.MaxValue;
        foreach (var (key, atlas) in _atlases)
        {
            if (atlas == null || (key < 0) != face.Bold) continue;
            int s = SizeOf(key);
            int cost = s >= size ? s - size : (size - s) * 3;
            if (full && atlas.CommonOnly) cost += 100_000;
            if (cost < bestCost) { bestCost = cost; best = atlas; }
        }
        return best;
    }

    /// <summary>Layout figures for Raylib's 10-pixel built-in font: advance = glyph width + 1 pixel of spacing.</summary>
    private static FontFace BuiltInFace()
    {
        var font = Raylib_cs.Raylib.GetFontDefault();
        var advances = new Dictionary<int, float>(font.GlyphCount);
        float em = font.BaseSize;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            float w = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            advances.TryAdd(g.Value, (w + 1) / em);
        }
        return new FontFace("raylib built-in", false, null, 1f, 0f, 0.2f, advances);
    }

    public void Dispose()
    {
        foreach (var task in _loading.Values)
        {
            task.Wait();
            if (task.IsCompletedSuccessfully && task.Result != null) FontAtlas.Discard(task.Result);
        }
        _loading.Clear();
        foreach (var atlas in _atlases.Values)
            if (atlas != null && atlas != _builtIn) atlas.Dispose();
        _atlases.Clear();
        _builtIn?.Dispose();
        _builtIn = null;
    }
}
