namespace Hearth.Audio.Synth;

/// <summary>
/// Work buffers kept from one render to the next, for a thread that renders several loops in a row (the
/// start-up worker): each track's long mix buffers and its notes then are not made afresh and left behind
/// as garbage.
/// Not thread-safe; a buffer rendered into it is only good until the next render with the same scratch.
/// </summary>
public sealed class RenderScratch
{
    private float[]? _mix;
    private int _reserveFrames;

    /// <summary>Sizes the buffers, when they are first needed, for loops of up to <paramref name="frames"/> frames.</summary>
    public void Reserve(int frames) => _reserveFrames = Math.Max(_reserveFrames, frames);

    /// <summary>Bytes of work memory the scratch holds now.</summary>
    public long Bytes
    {
        get
        {
            long floats = _mix?.Length ?? 0;
            foreach (var c in NoteChunks) floats += c.Length;
            return floats * sizeof(float);
        }
    }

    /// <summary>Where the last piece kept its notes; the next piece writes its own over them.</summary>
    internal List<float[]> NoteChunks { get; } = new();

    /// <summary>Lets go of the work memory (the next render sizes it afresh).</summary>
    public void Release()
    {
        _mix = null;
        NoteChunks.Clear();
        NoteChunks.TrimExcess();
    }

    internal float[] Mix(int frames) => Take(ref _mix, frames, 2);

    private float[] Take(ref float[]? slot, int frames, int channels)
    {
        var needed = frames * channels;
        if (slot == null || slot.Length < needed) slot = new float[Math.Max(frames, _reserveFrames) * channels];
        return slot;
    }
}
