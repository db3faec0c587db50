namespace Hearth.Audio.Synth;

/// <summary>
/// Plays a score into a seamless stereo loop: every note, and the room, wraps round the loop point, so the
/// ring-outs of the last bars sound under the first and the clip can loop without a seam.
/// </summary>
public static class ScoreRenderer
{
    public static AudioClip Render(Score score, string clipName, InstrumentBank bank) =>
        RenderBuffer(score, bank).ToClip(clipName);

    /// <summary>
    /// Renders the loop. With a <paramref name="scratch"/> the buffer lives in the scratch's memory and is
    /// only good until the next render with it: convert it (<see cref="PcmBuffer.ToPcm16"/>) first.
    /// </summary>
    public static PcmBuffer RenderBuffer(Score score, InstrumentBank bank, RenderScratch? scratch = null)
    {
        ArgumentNullException.ThrowIfNull(score);
        ArgumentNullException.ThrowIfNull(bank);
        var frames = FrameCount(score);
        var buffer = new PcmBuffer(scratch?.Mix(frames), frames, 2, wraps: true);
        var cache = new NoteCache(scratch?.NoteChunks);

        foreach (var voice in score.Voices)
        {
            var instrument = bank.Find(voice.Instrument)
                             ?? throw new ScoreException(voice.Line, $"no instrument called '{voice.Instrument}'");
            var rng = new Noise(StableHash(voice.Name));
            var repeats = (int)Math.Round(score.LengthBeats / voice.Length);
            var jitter = voice.HumanizeMs / 1000f;
            for (var r = 0; r < repeats; r++)
            {
                foreach (var n in voice.Notes)
                {
                    var frequency = n.Midi < 0 ? instrument.DefaultFrequency : Pitch.MidiToFrequency(n.Midi);
                    var hold = (float)score.BeatsToSeconds(n.Length);
                    var variant = (int)(rng.NextUnit() * 1024);
                    var pcm = cache.Get(instrument, new Note(frequency, hold, variant));

                    var start = score.BeatsToSeconds(r * voice.Length + n.Start);
                    var gain = voice.Volume * n.Velocity;
                    if (jitter > 0)
                    {
                        start += rng.Next() * jitter;
                        gain *= 1f + 0.08f * rng.Next();
                    }
                    // Straight into the stereo loop at the voice's pan: no full-length track per voice.
                    buffer.AddMono(pcm, (long)Math.Round(start * PcmBuffer.SampleRate), gain, voice.Pan);
                }
            }
        }

        buffer.ApplyReverb(score.Reverb, score.Room);
        buffer.Normalize(score.Peak);
        return buffer;
    }

    /// <summary>The length of the loop the score renders to, known before rendering it.</summary>
    public static int FrameCount(Score score)
    {
        ArgumentNullException.ThrowIfNull(score);
        return Math.Max(1, (int)Math.Round(score.LengthSeconds * PcmBuffer.SampleRate));
    }

    // string.GetHashCode differs per process; the humanising must not, or caches and tests would drift.
    private static int StableHash(string text)
    {
        var h = 2166136261u;
        foreach (var c in text) h = (h ^ c) * 16777619u;
        return (int)h;
    }
}
