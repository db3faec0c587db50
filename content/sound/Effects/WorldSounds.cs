using Hearth.Audio.Synth;
using static SnowyCottage.Content.Sound.Effects.EffectKit;

namespace SnowyCottage.Content.Sound.Effects;

// Sounds of the cottage itself: frost on the window and the front door.
internal static class WorldSounds
{
    /// <summary>Frost forming or cracking on glass: a spray of tiny icy ticks over a faint shimmer.</summary>
    public static void FrostCrackle(PcmBuffer b)
    {
        var rng = new Noise(31);
        var t = 0f;
        while (t < 1.05f)
        {
            // Ticks come thick in the middle and thin out at both ends.
            var density = 8f + 70f * MathF.Sin(MathF.PI * t / 1.05f);
            t += -MathF.Log(MathF.Max(1e-4f, rng.NextUnit())) / density;
            var start = PcmBuffer.ToFrames(t);
            Partial.Add(b.Data, rng.Range(2500f, 9000f), rng.Range(0.1f, 0.45f), rng.Range(0.005f, 0.025f), PcmBuffer.SampleRate, start);
        }
        foreach (var f in new[] { 5274f, 6272f, 7040f })
            Partial.Add(b.Data, f, 0.05f, 0.9f, PcmBuffer.SampleRate, PcmBuffer.ToFrames(0.1f));
        b.ApplyReverb(0.2f, 1.2f);
        b.FadeIn(0.01f);
        b.FadeOut(0.2f);
    }

    /// <summary>The cottage door: a short wooden creak and the little bell over the door.</summary>
    public static void DoorOpen(PcmBuffer b)
    {
        Creak(b, 0.0f, 0.7f);
        Shake(b, 0.08f, 0.35f, 4);
        Note(b, Bell, "G6", 0.1f, 0.25f);
        b.ApplyReverb(0.18f, 1.2f);
        b.FadeOut(0.25f);
    }

    // Wood sliding on wood sticks and slips: a train of pulses, quickening, rung through two body resonances.
    private static void Creak(PcmBuffer b, float at, float seconds)
    {
        var frames = PcmBuffer.ToFrames(seconds);
        var mono = new float[frames];
        var low = new StateVariableFilter(620f, 7f, PcmBuffer.SampleRate);
        var high = new StateVariableFilter(1350f, 5f, PcmBuffer.SampleRate);
        var rng = new Noise(41);
        var phase = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / frames;
            var rate = 22f + 30f * t + 4f * rng.Next();
            phase += rate / PcmBuffer.SampleRate;
            var pulse = 0f;
            if (phase >= 1f)
            {
                phase -= 1f;
                pulse = 1f;
            }
            low.Process(pulse);
            high.Process(pulse);
            mono[i] = (low.Band + 0.6f * high.Band) * MathF.Pow(MathF.Sin(MathF.PI * t), 0.8f);
        }
        b.AddMono(mono, PcmBuffer.ToFrames(at), 0.5f);
    }
}
