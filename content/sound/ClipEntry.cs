using System.Diagnostics;
using Hearth.Audio;
using Hearth.Audio.Synth;
using Hearth.Core;

namespace SnowyCottage.Content.Sound;

/// <summary>
/// One named clip. The clip object exists from the start with its length, so it can be handed out and
/// played at once; its samples are made once, by whichever thread asks first (the start-up worker or a
/// caller that must wait), and published into the clip. Everyone else waits for that, or does not wait.
/// </summary>
internal sealed class ClipEntry
{
    private readonly object _gate = new();
    private readonly ManualResetEventSlim _done = new(false);
    private bool _claimed;
    private volatile bool _failed;

    private readonly Lazy<AudioClip> _clip;

    public ClipEntry(SoundRecipe recipe)
    {
        Recipe = recipe;
        _clip = new Lazy<AudioClip>(recipe.CreatePending, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public SoundRecipe Recipe { get; }

    /// <summary>The clip, ready or not: silent until its samples are published. Made on first use (its length may need the score read).</summary>
    public AudioClip Clip => _clip.Value;

    /// <summary>True once the samples are made, or the recipe has failed.</summary>
    public bool IsDone => _done.IsSet;

    public bool Failed => _failed;

    /// <summary>The clip if its samples are there, else null.</summary>
    public AudioClip? Ready => Clip.IsReady ? Clip : null;

    /// <summary>
    /// Makes (or loads) the samples unless another thread is already on it, waiting for that thread up to
    /// <paramref name="timeout"/>; returns the ready clip, or null if it failed or the time ran out.
    /// A <paramref name="scratch"/> belongs to the calling thread and lends the synthesis its work memory.
    /// </summary>
    public AudioClip? Ensure(ClipDiskCache? cache, TimeSpan timeout, RenderScratch? scratch = null)
    {
        if (_done.IsSet) return Ready;
        bool mine;
        lock (_gate)
        {
            mine = !_claimed;
            _claimed = true;
        }
        if (!mine)
        {
            _done.Wait(timeout);
            return Ready;
        }

        try
        {
            Produce(cache, scratch);
        }
        catch (Exception ex)
        {
            // One broken recipe costs its own sound (which stays silent), never the game.
            Log.Error($"Sounds: {Recipe.Name} could not be made: {ex.GetType().Name}: {ex.Message}");
            _failed = true;
        }
        _done.Set();
        return Ready;
    }

    private void Produce(ClipDiskCache? cache, RenderScratch? scratch)
    {
        // Music plays from its cached file, read as it plays, so no track sits in memory; effects are
        // short and wanted at once, so they do.
        if (Recipe.IsMusic && cache != null)
        {
            var stream = cache.TryOpenStream(Recipe);
            if (stream == null)
            {
                var buffer = Render(scratch);
                // Written from the render buffer a chunk at a time: no second copy of the track.
                cache.Save(Recipe, buffer.Data, buffer.Samples.Length);
                stream = cache.TryOpenStream(Recipe);
                if (stream == null)
                {
                    Clip.Publish(buffer.ToPcm16()); // the cache cannot be written: this run keeps it in memory
                    return;
                }
            }
            if (!Clip.PublishStream(stream)) stream.Dispose();
            return;
        }
        var pcm = cache?.TryLoad(Recipe);
        if (pcm == null)
        {
            pcm = Render(scratch).ToPcm16();
            cache?.Save(Recipe, pcm);
        }
        Clip.Publish(pcm);
    }

    private PcmBuffer Render(RenderScratch? scratch)
    {
        var watch = Stopwatch.StartNew();
        var buffer = Recipe.Render(scratch);
        Log.Debug($"Sounds: rendered {Recipe.Name} ({Clip.Length:0.00} s) in {watch.ElapsedMilliseconds} ms");
        return buffer;
    }
}
