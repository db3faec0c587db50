namespace Hearth.Audio.Synth;

/// <summary>
/// Renders each distinct note of a piece once: tunes repeat, so most notes are copies of ones already made.
/// The notes sit side by side in a few large chunks, which a scratch hands from one piece to the next,
/// rather than as hundreds of separate arrays left behind after every render. Lives for one render; not thread-safe.
/// </summary>
internal sealed class NoteCache
{
    private const int ChunkFloats = 1 << 19; // 2 MB, about twelve seconds: a longer note gets an array of its own

    private readonly Dictionary<(Instrument, float, int, int), (float[] Chunk, int Offset, int Length)> _notes = new();
    private readonly List<float[]> _chunks;
    private int _chunk = -1;
    private int _used = ChunkFloats;

    /// <param name="chunks">Chunks lent by a scratch (their old contents are overwritten), or null for new ones.</param>
    public NoteCache(List<float[]>? chunks = null) => _chunks = chunks ?? new List<float[]>();

    public ReadOnlySpan<float> Get(Instrument instrument, in Note note)
    {
        var hold = instrument.UsesHold ? (int)MathF.Round(note.Hold * 1000f) : 0;
        var variant = instrument.Variants > 1 ? (note.Variant % instrument.Variants + instrument.Variants) % instrument.Variants : 0;
        var key = (instrument, note.Frequency, hold, variant);
        if (_notes.TryGetValue(key, out var at)) return at.Chunk.AsSpan(at.Offset, at.Length);

        var canonical = new Note(note.Frequency, hold / 1000f, variant);
        var length = instrument.LengthFrames(canonical);
        float[] chunk;
        var offset = 0;
        if (length > ChunkFloats)
        {
            chunk = new float[length];
        }
        else
        {
            if (_used + length > ChunkFloats)
            {
                _chunk++;
                _used = 0;
                if (_chunk == _chunks.Count) _chunks.Add(new float[ChunkFloats]);
            }
            chunk = _chunks[_chunk];
            offset = _used;
            _used += length;
            chunk.AsSpan(offset, length).Clear(); // a lent chunk still holds the last piece's notes
        }
        var dest = chunk.AsSpan(offset, length);
        instrument.Render(dest, canonical);
        _notes[key] = (chunk, offset, length);
        return dest;
    }
}
