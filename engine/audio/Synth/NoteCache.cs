namespace Hearth.Audio.Synth;

/// <summary>
/// Renders each distinct note of a piece once: tunes repeat, so most notes are copies of ones already made.
/// Lives for one render; not thread-safe.
/// </summary>
internal sealed class NoteCache
{
    private readonly Dictionary<(Instrument, float, int, int), float[]> _notes = new();

    public float[] Get(Instrument instrument, in Note note)
    {
        var hold = instrument.UsesHold ? (int)MathF.Round(note.Hold * 1000f) : 0;
        var variant = instrument.Variants > 1 ? (note.Variant % instrument.Variants + instrument.Variants) % instrument.Variants : 0;
        var key = (instrument, note.Frequency, hold, variant);
        if (_notes.TryGetValue(key, out var pcm)) return pcm;
        var canonical = new Note(note.Frequency, hold / 1000f, variant);
        pcm = instrument.Render(canonical);
        _notes[key] = pcm;
        return pcm;
    }
}
