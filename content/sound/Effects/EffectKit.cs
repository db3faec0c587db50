using Hearth.Audio.Synth;

namespace SnowyCottage.Content.Sound.Effects;

// The instruments and little gestures the effect recipes share.
internal static class EffectKit
{
    public static readonly MusicBox Box = new();
    public static readonly Bells Bell = new();
    public static readonly SleighBells Jingle = new();
    public static readonly SoftPluck Pluck = new();
    public static readonly SoftKick Kick = new();

    public static float Hz(string note) =>
        Pitch.TryParse(note, out var midi) ? Pitch.MidiToFrequency(midi) : throw new ArgumentException($"bad note {note}");

    public static void Note(PcmBuffer buffer, Instrument instrument, string note, float at, float gain, float hold = 0.2f) =>
        buffer.AddNote(instrument, new Note(Hz(note), hold), at, gain);

    public static void Shake(PcmBuffer buffer, float at, float gain, int variant = 0) =>
        buffer.AddNote(Jingle, new Note(Jingle.DefaultFrequency, 0.1f, variant), at, gain);

    /// <summary>
    /// Band-passed noise whose centre glides exponentially from one frequency to another, shaped by a
    /// smooth hump: the air of a whoosh or the rustle of paper.
    /// </summary>
    public static void Sweep(PcmBuffer buffer, float at, float seconds, float fromHz, float toHz, float q, float gain, int seed, float hump = 1.5f)
    {
        var frames = PcmBuffer.ToFrames(seconds);
        var mono = new float[frames];
        var noise = new Noise(seed);
        var filter = new StateVariableFilter(fromHz, q, PcmBuffer.SampleRate);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / frames;
            if ((i & 31) == 0) filter.Set(fromHz * MathF.Pow(toHz / fromHz, t), q, PcmBuffer.SampleRate);
            filter.Process(noise.Next());
            mono[i] = filter.Band * MathF.Pow(MathF.Sin(MathF.PI * t), hump);
        }
        buffer.AddMono(mono, PcmBuffer.ToFrames(at), gain);
    }

    /// <summary>A sine gliding from one pitch to another under a decaying envelope (pops and soft swoops).</summary>
    public static void Glide(PcmBuffer buffer, float at, float seconds, float fromHz, float toHz, float glideSeconds, float gain)
    {
        var frames = PcmBuffer.ToFrames(seconds);
        var glide = Math.Max(1, PcmBuffer.ToFrames(glideSeconds));
        var mono = new float[frames];
        var attack = PcmBuffer.ToFrames(0.003f);
        var decay = MathF.Pow(Partial.Floor, 1f / frames);
        double phase = 0;
        var env = 1f;
        for (var i = 0; i < frames; i++)
        {
            var t = Math.Min(1f, (float)i / glide);
            var f = fromHz * MathF.Pow(toHz / fromHz, t);
            phase += 2 * Math.PI * f / PcmBuffer.SampleRate;
            var rise = i < attack ? (float)i / attack : 1f;
            mono[i] = (float)Math.Sin(phase) * env * rise;
            env *= decay;
        }
        buffer.AddMono(mono, PcmBuffer.ToFrames(at), gain);
    }
}
