using System.Diagnostics;
using Hearth.Audio;
using Hearth.Core;

namespace SnowyCottage.Content.Sound;

/// <summary>
/// One named clip, made once: whichever thread asks first (the start-up worker or a caller that cannot
/// wait) renders it, and everyone else waits for that result.
/// </summary>
internal sealed class ClipEntry
{
    private readonly object _gate = new();
    private readonly ManualResetEventSlim _done = new(false);
    private AudioClip? _clip;
    private bool _claimed;

    public ClipEntry(SoundRecipe recipe) => Recipe = recipe;

    public SoundRecipe Recipe { get; }

    public bool IsDone => _done.IsSet;

    /// <summary>The clip, or null if it has not been made yet.</summary>
    public AudioClip? Ready => _done.IsSet ? _clip : null;

    /// <summary>Renders (or loads) the clip unless another thread is already on it, then returns it; null if it failed.</summary>
    public AudioClip? Ensure(ClipDiskCache? cache, TimeSpan timeout)
    {
        if (_done.IsSet) return _clip;
        bool mine;
        lock (_gate)
        {
            mine = !_claimed;
            _claimed = true;
        }
        if (!mine)
        {
            _done.Wait(timeout);
            return _done.IsSet ? _clip : null;
        }

        try
        {
            _clip = Produce(cache);
        }
        catch (Exception ex)
        {
            // One broken recipe costs its own sound, never the game.
            Log.Error($"Sounds: {Recipe.Name} could not be made: {ex.GetType().Name}: {ex.Message}");
            _clip = null;
        }
        _done.Set();
        return _clip;
    }

    private AudioClip Produce(ClipDiskCache? cache)
    {
        if (cache != null && cache.TryLoad(Recipe.Name, out var cached)) return cached!;
        var watch = Stopwatch.StartNew();
        var clip = Recipe.Render();
        Log.Debug($"Sounds: rendered {Recipe.Name} ({clip.Length:0.00} s) in {watch.ElapsedMilliseconds} ms");
        cache?.Save(clip);
        return clip;
    }
}
