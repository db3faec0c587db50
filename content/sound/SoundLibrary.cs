using System.Diagnostics;
using System.Runtime;
using Hearth.Audio;
using Hearth.Audio.Synth;
using Hearth.Core;
using Hearth.Storage;

namespace SnowyCottage.Content.Sound;

/// <summary>
/// The game's sounds, synthesised from scores and effect recipes. <see cref="RegisterAll"/> registers
/// every clip as the resource "Sounds/NonLanguage/NAME" and starts making them on a background worker
/// (or reading them from the disk cache). Loading a resource never waits: it gives the clip at once, with
/// its length, and a clip whose samples are still being made plays as silence until they arrive.
/// <see cref="Get"/> is for callers that need the samples and will wait for them.
/// </summary>
public static class SoundLibrary
{
    public const string ResourceFolder = "Sounds/NonLanguage";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, ClipEntry> Entries = new(StringComparer.OrdinalIgnoreCase);
    private static readonly List<string> AllNames = new();
    private static ClipDiskCache? _cache;
    private static Thread? _worker;

    static SoundLibrary()
    {
        foreach (var recipe in SoundCatalogue.Build())
        {
            Entries.Add(recipe.Name, new ClipEntry(recipe));
            AllNames.Add(recipe.Name);
        }
    }

    /// <summary>Every clip name in the order they are made: the two menu tracks, the effects, then the other tracks.</summary>
    public static IReadOnlyList<string> Names => AllNames;

    /// <summary>Where rendered clips are kept between runs; null when only in memory.</summary>
    public static string? CacheFolder { get; private set; }

    public static bool Contains(string name) => Entries.ContainsKey(name);

    public static bool IsMusic(string name) => Entries.TryGetValue(name, out var e) && e.Recipe.IsMusic;

    /// <summary>
    /// Registers every clip with the resources and starts the synthesis worker (once per process).
    /// With <paramref name="cacheFolder"/>, rendered clips are kept there and read back on later starts.
    /// </summary>
    public static void RegisterAll(string? cacheFolder = null)
    {
        foreach (var name in AllNames)
        {
            var entry = Entries[name];
            Resources.Register($"{ResourceFolder}/{name}", () => entry.Failed ? null : entry.Clip);
        }

        lock (Gate)
        {
            if (_worker != null) return;
            if (!string.IsNullOrWhiteSpace(cacheFolder))
            {
                CacheFolder = Path.Combine(cacheFolder, "sounds");
                _cache = new ClipDiskCache(CacheFolder);
                _cache.RemoveStaleTemporaries();
            }
            _worker = new Thread(RenderAllInBackground)
            {
                IsBackground = true,
                Name = "Sound synthesis",
                Priority = ThreadPriority.BelowNormal,
            };
            _worker.Start();
        }
    }

    /// <summary>True once every clip has been made (or has failed to be): synthesis is over and its work memory garbage.</summary>
    public static bool AllDone
    {
        get
        {
            foreach (var name in AllNames)
                if (!Entries[name].IsDone) return false;
            return true;
        }
    }

    /// <summary>True once the clip has been made (or has failed to be).</summary>
    public static bool IsReady(string name) => Entries.TryGetValue(name, out var e) && e.IsDone;

    /// <summary>The clip if its samples are there now, without waiting.</summary>
    public static AudioClip? TryGetReady(string name) => Entries.TryGetValue(name, out var e) ? e.Ready : null;

    /// <summary>The clip at once, ready or not (the object the resources hand out); null for an unknown name.</summary>
    public static AudioClip? GetPending(string name) => Entries.TryGetValue(name, out var e) ? e.Clip : null;

    /// <summary>
    /// The ready clip, waiting for its samples (or making them on this thread when no one has started)
    /// up to <paramref name="timeout"/>; null for an unknown name, a failed recipe or a timeout.
    /// </summary>
    public static AudioClip? Get(string name, TimeSpan? timeout = null)
    {
        if (!Entries.TryGetValue(name, out var entry))
        {
            Log.Warning($"Sounds: no sound called {name}");
            return null;
        }
        return entry.Ensure(_cache, timeout ?? Timeout.InfiniteTimeSpan);
    }

    /// <summary>Waits until every clip is made; false if the time ran out first.</summary>
    public static bool WaitAll(TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        foreach (var name in AllNames)
        {
            var left = timeout == Timeout.InfiniteTimeSpan ? timeout : timeout - watch.Elapsed;
            if (left < TimeSpan.Zero) left = TimeSpan.Zero;
            Entries[name].Ensure(_cache, left);
            if (!Entries[name].IsDone) return false;
        }
        return true;
    }

    /// <summary>
    /// Makes a fresh copy of the clip, bypassing every cache (tools, tests, benchmarks); with a
    /// <paramref name="scratch"/>, in its work memory, as the start-up worker does.
    /// </summary>
    public static AudioClip Render(string name, RenderScratch? scratch = null)
    {
        if (!Entries.TryGetValue(name, out var entry)) throw new ArgumentException($"no sound called {name}", nameof(name));
        return new AudioClip(entry.Recipe.Name, entry.Recipe.RenderPcm(scratch), entry.Recipe.Channels, entry.Recipe.SampleRate);
    }

    private static void RenderAllInBackground()
    {
        var watch = Stopwatch.StartNew();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        // Every clip's length first (reading the scores), so the game's loads of not-yet-made clips never wait for it.
        var scratch = new RenderScratch();
        foreach (var name in AllNames) scratch.Reserve(Entries[name].Clip.LengthSamples);
        // One set of work buffers for all the tracks, rather than sixteen megabytes of garbage per track.
        var failed = 0;
        foreach (var name in AllNames)
            if (Entries[name].Ensure(_cache, Timeout.InfiniteTimeSpan, scratch) == null) failed++;
        Log.Info($"Sounds: {AllNames.Count - failed} of {AllNames.Count} clips ready in {watch.Elapsed.TotalSeconds:0.00} s"
            + (scratch.Bytes > 0 ? $" ({scratch.Bytes / (1024 * 1024)} MB of work memory, "
                + $"{(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (1024 * 1024)} MB allocated)" : ""));
        if (scratch.Bytes == 0) return;
        // The work memory is done with: the scratch lets go of its buffers (setting the local to null was
        // not enough to free them), and a full collection gives the large blocks back at once, so a first
        // start does not carry them into the scenes it goes on to load.
        scratch.Release();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
