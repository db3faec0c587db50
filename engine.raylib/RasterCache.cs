using System.Collections.Concurrent;
using System.IO.Compression;
using Hearth.Core;
using Hearth.Render;
using Hearth.Storage;

namespace Hearth.Raylib;

/// <summary>
/// Turns vector art into pixels on worker threads. Every raster is kept on disk under the cache
/// folder, keyed by the art's content hash and pixel size, so a warm start never parses SVG.
/// Results are queued for the main thread, which alone may upload textures.
/// </summary>
public sealed class RasterCache : IDisposable
{
    private const uint FileMagic = 0x31435248; // "HRC1"

    private readonly BlockingCollection<RasterJob> _jobs = new(new ConcurrentQueue<RasterJob>());
    private readonly ConcurrentQueue<RasterResult> _done = new();
    private readonly ConcurrentDictionary<RasterKey, byte> _inFlight = new();
    private readonly ConcurrentDictionary<string, byte> _reportedBroken = new();
    private readonly Thread[] _workers;
    private int _diskHits, _rasterised, _placeholders, _diskWrites;

    /// <summary>Folder of cached rasters, or null to keep nothing on disk.</summary>
    public string? Folder { get; }

    public int DiskHits => Volatile.Read(ref _diskHits);
    public int Rasterised => Volatile.Read(ref _rasterised);
    public int Placeholders => Volatile.Read(ref _placeholders);
    public int DiskWrites => Volatile.Read(ref _diskWrites);
    /// <summary>Requests queued or running.</summary>
    public int Pending => _inFlight.Count;

    /// <summary>True when the disk folder already holds rasters (a warm start).</summary>
    public bool HasCachedFiles
    {
        get
        {
            if (Folder == null) return false;
            try { return Directory.EnumerateFiles(Folder, "*.rgba.z").Any(); }
            catch { return false; }
        }
    }

    public static string DefaultFolder => Path.Combine(Paths.TemporaryCachePath, "raster");

    /// <summary>Disk use above which the oldest rasters are deleted when a cache opens.</summary>
    public const long DiskLimitBytes = 768L * 1024 * 1024;

    public RasterCache(string? folder, int workers = 0)
    {
        Folder = folder;
        if (folder != null)
        {
            try { Directory.CreateDirectory(folder); }
            catch (Exception ex)
            {
                Log.Warning($"Raster cache folder {folder} cannot be made ({ex.Message}); art is rasterised every run");
                Folder = null;
            }
        }
        if (Folder != null)
        {
            var trimFolder = Folder;
            ThreadPool.QueueUserWorkItem(_ => TrimDisk(trimFolder, DiskLimitBytes));
        }
        if (workers <= 0) workers = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);
        _workers = new Thread[workers];
        for (int i = 0; i < workers; i++)
        {
            _workers[i] = new Thread(WorkLoop) { IsBackground = true, Name = $"raster-{i}", Priority = ThreadPriority.BelowNormal };
            _workers[i].Start();
        }
    }

    /// <summary>Queues a raster of vector art at an exact pixel size (with an outline baked in, if given); a request already queued is not repeated.</summary>
    public bool Request(Texture texture, int width, int height, float scale, OutlineStyle outline = default)
    {
        if (texture.SvgText == null || texture.ContentHash == null) return false;
        var key = new RasterKey(texture.ContentHash, width, height, outline);
        if (!_inFlight.TryAdd(key, 0)) return false;
        try { _jobs.Add(new RasterJob(texture, key, scale)); }
        catch (InvalidOperationException) { _inFlight.TryRemove(key, out _); return false; }
        return true;
    }

    /// <summary>Takes one finished raster (main thread).</summary>
    public bool TryTake(out RasterResult result) => _done.TryDequeue(out result!);

    /// <summary>
    /// Parses and draws a tiny SVG on a worker so that the library's start-up cost is paid while the
    /// window opens rather than when the first scene wants its art.
    /// </summary>
    public void WarmUp() => ThreadPool.QueueUserWorkItem(_ =>
    {
        try { SvgRasterizer.Rasterize("<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><circle cx='2' cy='2' r='2' fill='#fff'/></svg>", 4, 4); }
        catch { /* only a warm-up */ }
    });

    /// <summary>Rasterises now on the calling thread, through the disk cache (tests, the window icon).</summary>
    public RasterImage RasterNow(Texture texture, int width, int height, OutlineStyle outline = default)
    {
        if (texture.SvgText == null || texture.ContentHash == null)
            throw new ArgumentException("not vector art", nameof(texture));
        return Produce(texture, new RasterKey(texture.ContentHash, width, height, outline));
    }

    private void WorkLoop()
    {
        try
        {
            foreach (var job in _jobs.GetConsumingEnumerable()) Run(job);
        }
        catch (ObjectDisposedException) { }
    }

    // A frame of its own: the loop above never returns, and a picture held in one of its locals would
    // stay alive (megabytes per worker) until the next job overwrote it.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private void Run(RasterJob job)
    {
        try
        {
            var image = Produce(job.Texture, job.Key);
            _done.Enqueue(new RasterResult(job.Texture, job.Key, job.Scale, image));
        }
        catch (Exception ex)
        {
            // Never leave a texture waiting forever: it gets the placeholder instead.
            Log.Exception(ex, $"rasterising {job.Texture.Name}");
            Interlocked.Increment(ref _placeholders);
            _done.Enqueue(new RasterResult(job.Texture, job.Key, job.Scale, PlaceholderArt.Create(job.Key.ImageWidth, job.Key.ImageHeight)));
        }
        finally
        {
            _inFlight.TryRemove(job.Key, out _);
        }
    }

    private RasterImage Produce(Texture texture, RasterKey key)
    {
        if (key.Outline.IsNone && OneColourStandIn(texture, key) is { } flat) return flat;
        var cached = ReadDisk(key);
        if (cached != null)
        {
            Interlocked.Increment(ref _diskHits);
            return cached;
        }
        if (!key.Outline.IsNone)
        {
            // The outline is baked from the plain raster, which the cache keeps too (or already has).
            var plain = Produce(texture, key.Plain);
            if (plain.IsPlaceholder) return PlaceholderArt.Create(key.ImageWidth, key.ImageHeight);
            var outlined = OutlineBaker.Bake(plain, key.Outline);
            WriteDisk(key, outlined);
            return outlined;
        }
        RasterImage image;
        try
        {
            image = SvgRasterizer.Rasterize(texture.SvgText!, key.Width, key.Height);
        }
        catch (Exception ex) when (ex is InvalidDataException or ArgumentException or FormatException)
        {
            Interlocked.Increment(ref _placeholders);
            if (_reportedBroken.TryAdd(key.ContentHash, 0))
                Log.Error($"Art '{texture.Name}' cannot be drawn: {ex.Message}; showing a placeholder");
            return PlaceholderArt.Create(key.Width, key.Height);
        }
        Interlocked.Increment(ref _rasterised);
        WriteDisk(key, image);
        return image;
    }

    /// <summary>
    /// A small picture of one colour all over (a dimming veil) looks the same at any size: stretched
    /// far, its raster at its natural size stands in for one of megabytes. Null for any other picture.
    /// </summary>
    private RasterImage? OneColourStandIn(Texture texture, RasterKey key)
    {
        long natural = (long)texture.Width * texture.Height;
        if (natural <= 0 || natural > 64 * 64 || (long)key.Width * key.Height < 16 * natural) return null;
        var small = Produce(texture, new RasterKey(key.ContentHash, texture.Width, texture.Height));
        if (small.IsPlaceholder) return null;
        var px = small.Pixels;
        for (int i = 4; i < px.Length; i += 4)
            if (px[i] != px[0] || px[i + 1] != px[1] || px[i + 2] != px[2] || px[i + 3] != px[3]) return null;
        return small;
    }

    private RasterImage? ReadDisk(RasterKey key)
    {
        if (Folder == null) return null;
        var path = Path.Combine(Folder, key.FileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var file = File.OpenRead(path);
            using var z = new ZLibStream(file, CompressionMode.Decompress);
            using var reader = new BinaryReader(z);
            if (reader.ReadUInt32() != FileMagic) return null;
            int w = reader.ReadInt32(), h = reader.ReadInt32();
            if (w != key.ImageWidth || h != key.ImageHeight) return null;
            var pixels = new byte[w * h * 4];
            z.ReadExactly(pixels);
            return new RasterImage(w, h, pixels);
        }
        catch (Exception ex)
        {
            // A torn or foreign file: draw the art again and overwrite it.
            Log.Debug($"Raster cache file {key.FileName} unreadable ({ex.Message}); rasterising again");
            return null;
        }
    }

    private void WriteDisk(RasterKey key, RasterImage image)
    {
        if (Folder == null) return;
        var path = Path.Combine(Folder, key.FileName);
        var temp = path + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            using (var file = File.Create(temp))
            using (var z = new ZLibStream(file, CompressionLevel.Fastest))
            using (var writer = new BinaryWriter(z))
            {
                writer.Write(FileMagic);
                writer.Write(image.Width);
                writer.Write(image.Height);
                writer.Write(image.Pixels);
            }
            File.Move(temp, path, overwrite: true);
            Interlocked.Increment(ref _diskWrites);
        }
        catch (Exception ex)
        {
            Log.WarningOnce($"Raster cache cannot write to {Folder}: {ex.Message}");
            try { File.Delete(temp); } catch { }
        }
    }

    /// <summary>
    /// Keeps the folder under <paramref name="limit"/> bytes by deleting the least recently written
    /// rasters (sizes a window no longer uses), down to three quarters of the limit. Temporary files a
    /// killed run left behind go too. Returns the rasters deleted.
    /// </summary>
    public static int TrimDisk(string folder, long limit)
    {
        CacheFolder.RemoveStaleTemporaries(folder, "*.tmp");
        try
        {
            var files = new DirectoryInfo(folder).GetFiles("*.rgba.z");
            long total = files.Sum(f => f.Length);
            if (total <= limit) return 0;
            int deleted = 0;
            foreach (var f in files.OrderBy(f => f.LastWriteTimeUtc))
            {
                if (total <= limit * 3 / 4) break;
                long length = f.Length;
                try { f.Delete(); total -= length; deleted++; } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
            Log.Info($"Raster cache trimmed: {deleted} old pictures deleted from {folder}");
            return deleted;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    public void Dispose()
    {
        _jobs.CompleteAdding();
        foreach (var t in _workers) t.Join(TimeSpan.FromSeconds(2));
        _jobs.Dispose();
    }

    private sealed record RasterJob(Texture Texture, RasterKey Key, float Scale);
}
