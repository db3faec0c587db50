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
            Clip.Publish(Produce(cache, scratch));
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

    private short[] Produce(ClipDiskCache? cache, RenderScratch? scratch)
    {
        var cached = cache?.TryLoad(Recipe);
        if (cached != null) return cached;
        var watch = Stopwatch.StartNew();
        var pcm = Recipe.RenderPcm(scratch);
        Log.Debug($"Sounds: rendered {Recipe.Name} ({Clip.Length:0.00} s) in {watch.ElapsedMilliseconds} ms");
        cache?.Save(Recipe, pcm);
        return pcm;
    }
}
