using System.Diagnostics;
using Hearth.Core;
using Hearth.Render;
using Raylib_cs;

namespace Hearth.Raylib;

/// <summary>
/// Keeps engine textures on the GPU at the size they are drawn: vector art comes from the
/// <see cref="RasterCache"/> in ×1.25 steps, pixel textures upload directly and again when their
/// version changes. An outlined picture is its own texture with the outline baked in. Uploads happen
/// here, on the main thread, a few milliseconds' worth per frame.
/// </summary>
internal sealed unsafe class TextureStore : IDisposable
{
    /// <summary>Frames a texture may go unused before its GPU copy is dropped.</summary>
    private const int EvictAfterFrames = 60 * 30;
    /// <summary>A plain copy no longer drawn because its outlined twin is there goes sooner.</summary>
    private const int EvictShadowedAfterFrames = 120;
    /// <summary>Frames a picture must be wanted far smaller before it is rasterised down.</summary>
    private const int ShrinkAfterFrames = 120;
    private const double UploadBudgetMs = 6.0;
    /// <summary>Bytes of uploaded rasters after which their spent pixel arrays are collected.</summary>
    private const long CollectAfterBytes = 32L << 20;

    // Vector art is shared by content: two textures made from the same SVG use one GPU copy.
    private readonly Dictionary<(string Hash, OutlineStyle Outline), GpuTexture> _vector = new();
    private readonly Dictionary<(int Id, OutlineStyle Outline), GpuTexture> _pixel = new();
    private readonly List<GpuTexture> _all = new();
    private readonly List<GpuTexture> _evict = new();
    private readonly RasterCache _rasters;
    private byte[] _scratch = Array.Empty<byte>();
    private int _frame;
    private long _uploadedSinceCollect;

    public TextureStore(RasterCache rasters) => _rasters = rasters;

    /// <summary>Most pixels one picture is made with (from the screen's size); art that would need more is drawn from a smaller raster.</summary>
    public long MaxPixels { get; set; } = long.MaxValue;

    public int Count => _all.Count;

    /// <summary>Textures asked for at a new size (or with a new outline) whose raster has not been uploaded yet.</summary>
    public int Waiting
    {
        get
        {
            int n = 0;
            foreach (var e in _all)
                if (e.PendingScale > 0) n++;
            return n;
        }
    }

    /// <summary>Bytes of all uploaded textures (what the GPU, or a software renderer's memory, holds).</summary>
    public long UploadedBytes
    {
        get
        {
            long sum = 0;
            foreach (var e in _all)
                if (e.IsUploaded) sum += (long)e.Gpu.Width * e.Gpu.Height * 4;
            return sum;
        }
    }

    /// <summary>The texture to draw for <paramref name="texture"/> at <paramref name="scale"/> (pixels per natural pixel), if any is uploaded yet.</summary>
    public bool TryGet(Texture texture, float scale, out Texture2D gpu) => TryGet(texture, scale, OutlineStyle.None, out gpu, out _);

    /// <summary>
    /// The texture to draw for <paramref name="texture"/> with <paramref name="outline"/> baked in, if
    /// uploaded; <paramref name="pad"/> is the outline's margin in texture pixels on every side.
    /// </summary>
    public bool TryGet(Texture texture, float scale, OutlineStyle outline, out Texture2D gpu, out int pad)
    {
        var e = Entry(texture, outline);
        e.LastUsedFrame = _frame;
        if (scale > e.WantedScale) e.WantedScale = scale;
        if (!texture.IsVector && e.UploadedVersion != texture.PixelsVersion) UploadPixels(e);
        gpu = e.Gpu;
        pad = e.Outline.Pad;
        return e.IsUploaded;
    }

    /// <summary>The plain copy if it is uploaded, without asking for one (what shows while an outlined copy is made).</summary>
    public bool TryGetUploaded(Texture texture, out Texture2D gpu)
    {
        gpu = default;
        var found = texture.ContentHash != null
            ? _vector.TryGetValue((texture.ContentHash, OutlineStyle.None), out var e)
            : _pixel.TryGetValue((texture.Id, OutlineStyle.None), out e);
        if (!found || !e!.IsUploaded) return false;
        e.LastUsedFrame = _frame;
        gpu = e.Gpu;
        return true;
    }

    /// <summary>Starts making <paramref name="texture"/> ready at <paramref name="scale"/>; true once a raster of at least that step is uploaded.</summary>
    public bool Prepare(Texture texture, float scale)
    {
        var e = Entry(texture, OutlineStyle.None);
        e.LastUsedFrame = _frame;
        if (!texture.IsVector)
        {
            if (e.UploadedVersion != texture.PixelsVersion) UploadPixels(e);
            return true;
        }
        float bucket = RasterBuckets.PixelSize(texture.Width, texture.Height, scale, MaxPixels).Scale;
        if (e.IsUploaded && e.UploadedScale >= bucket * 0.999f) return true;
        if (scale > e.WantedScale) e.WantedScale = scale;
        RequestIfNeeded(e);
        DrainFinished();
        return e.IsUploaded && e.UploadedScale >= bucket * 0.999f;
    }

    /// <summary>Once per frame after drawing: asks for rasters at new sizes, uploads finished ones, drops stale ones.</summary>
    public void EndFrame()
    {
        foreach (var e in _all)
        {
            if (e.Source.IsVector && e.WantedScale > 0) RequestIfNeeded(e);
            e.WantedScale = 0;
        }
        DrainFinished();
        _frame++;
        if (_frame % 120 == 0) EvictStale();
        if (_uploadedSinceCollect >= CollectAfterBytes)
        {
            // A picture's pixels are one large array, which only a full collection frees; a scene's art
            // leaves tens of megabytes of them behind once uploaded, which would stay on the process
            // until a full collection came on its own. What is alive is small, so this one is short.
            _uploadedSinceCollect = 0;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true);
        }
    }

    private GpuTexture Entry(Texture texture, OutlineStyle outline)
    {
        GpuTexture? e;
        if (texture.ContentHash != null)
        {
            if (_vector.TryGetValue((texture.ContentHash, outline), out e)) return e;
            e = new GpuTexture(texture, outline);
            _vector.Add((texture.ContentHash, outline), e);
        }
        else
        {
            if (_pixel.TryGetValue((texture.Id, outline), out e)) return e;
            e = new GpuTexture(texture, outline);
            _pixel.Add((texture.Id, outline), e);
        }
        _all.Add(e);
        return e;
    }

    private void RequestIfNeeded(GpuTexture e)
    {
        var (w, h, bucket) = RasterBuckets.PixelSize(e.Source.Width, e.Source.Height, e.WantedScale, MaxPixels);
        e.Beyond = RasterBuckets.IsBeyond(e.Source.Width, e.Source.Height, e.WantedScale, MaxPixels);
        if (e.PendingScale > 0)
        {
            if (MathF.Abs(e.PendingScale - bucket) < bucket * 1e-3f) return;
            // A different size is already on its way; wait for it unless the new one is bigger.
            if (bucket < e.PendingScale) return;
        }
        if (e.IsUploaded && bucket <= e.UploadedScale * 1.001f)
        {
            // Grow at once; shrink only when far too big for a while, so a picture drawn at two sizes in
            // turn (or squashed for a moment by a bounce) is not rasterised again and again.
            if (bucket * RasterBuckets.Step * RasterBuckets.Step > e.UploadedScale) { e.SmallerSince = -1; return; }
            if (e.SmallerSince < 0) e.SmallerSince = _frame;
            if (_frame - e.SmallerSince < ShrinkAfterFrames) return;
        }
        e.SmallerSince = -1;
        if (_rasters.Request(e.Source, w, h, bucket, e.Outline) || e.PendingScale == 0)
            e.PendingScale = bucket;
    }

    private void DrainFinished()
    {
        long start = Stopwatch.GetTimestamp();
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < UploadBudgetMs && _rasters.TryTake(out var result))
        {
            if (!_vector.TryGetValue((result.Key.ContentHash, result.Key.Outline), out var e)) continue;
            bool asked = MathF.Abs(result.Scale - e.PendingScale) < result.Scale * 1e-3f;
            if (asked) e.PendingScale = 0;
            // Said when the picture arrives: one of a single colour comes at its own small size instead.
            if (e.Beyond && result.Image.Width == result.Key.ImageWidth && result.Image.Height == result.Key.ImageHeight)
                Log.WarningOnce($"Art '{e.Source.Name}' ({e.Source.Width}x{e.Source.Height}) would need more pixels than the screen can show; it is made smaller");
            // A late smaller raster must not replace a bigger one that arrived first.
            if (asked || !e.IsUploaded || result.Scale > e.UploadedScale) Upload(e, result.Image, result.Scale);
            _uploadedSinceCollect += result.Image.Pixels.Length;
            if (!e.Outline.IsNone && e.IsUploaded && _vector.TryGetValue((result.Key.ContentHash, OutlineStyle.None), out var plain))
                plain.Shadowed = true;
        }
    }

    private void Upload(GpuTexture e, RasterImage image, float scale)
    {
        if (e.IsUploaded && e.Gpu.Width == image.Width && e.Gpu.Height == image.Height)
        {
            fixed (byte* p = image.Pixels)
                Rlgl.UpdateTexture(e.Gpu.Id, 0, 0, image.Width, image.Height, PixelFormat.UncompressedR8G8B8A8, p);
        }
        else
        {
            var fresh = Create(image.Pixels, image.Width, image.Height);
            if (fresh.Id == 0)
            {
                Log.WarningOnce($"GPU refused a {image.Width}x{image.Height} texture for {e.Source.Name}");
                return;
            }
            if (e.IsUploaded) Raylib_cs.Raylib.UnloadTexture(e.Gpu);
            e.Gpu = fresh;
        }
        e.UploadedScale = scale;
    }

    private void UploadPixels(GpuTexture e)
    {
        var t = e.Source;
        var pixels = t.Pixels;
        if (pixels == null) return;
        int n = t.Width * t.Height * 4;
        if (_scratch.Length < n) _scratch = new byte[n];
        PixelMath.Premultiply(pixels.AsSpan(0, n), _scratch.AsSpan(0, n));
        byte[] upload = _scratch;
        int w = t.Width, h = t.Height;
        if (!e.Outline.IsNone)
        {
            // Pictures the game paints are outlined on each change; vector art is outlined once, on a worker.
            var outlined = OutlineBaker.Bake(new RasterImage(w, h, _scratch.AsSpan(0, n).ToArray()), e.Outline);
            (upload, w, h) = (outlined.Pixels, outlined.Width, outlined.Height);
        }
        if (e.IsUploaded && e.Gpu.Width == w && e.Gpu.Height == h)
        {
            fixed (byte* p = upload)
                Rlgl.UpdateTexture(e.Gpu.Id, 0, 0, w, h, PixelFormat.UncompressedR8G8B8A8, p);
        }
        else
        {
            if (e.IsUploaded) Raylib_cs.Raylib.UnloadTexture(e.Gpu);
            e.Gpu = Create(upload, w, h);
        }
        e.UploadedScale = 1f;
        e.UploadedVersion = t.PixelsVersion;
    }

    private static Texture2D Create(byte[] premultiplied, int width, int height)
    {
        uint id;
        fixed (byte* p = premultiplied)
            id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (id != 0)
        {
            Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        }
        return tex;
    }

    private void EvictStale()
    {
        _evict.Clear();
        foreach (var e in _all)
            if (_frame - e.LastUsedFrame > (e.Shadowed ? EvictShadowedAfterFrames : EvictAfterFrames) && e.PendingScale == 0) _evict.Add(e);
        foreach (var e in _evict)
        {
            if (e.IsUploaded) Raylib_cs.Raylib.UnloadTexture(e.Gpu);
            if (e.Source.ContentHash != null) _vector.Remove((e.Source.ContentHash, e.Outline));
            else _pixel.Remove((e.Source.Id, e.Outline));
            _all.Remove(e);
        }
    }

    public void Dispose()
    {
        foreach (var e in _all)
            if (e.IsUploaded) Raylib_cs.Raylib.UnloadTexture(e.Gpu);
        _all.Clear();
        _vector.Clear();
        _pixel.Clear();
    }
}
