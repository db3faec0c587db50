using Hearth.Audio.Synth;
using static SnowyCottage.Content.Sound.Effects.EffectKit;

namespace SnowyCottage.Content.Sound.Effects;

// Sounds of buttons, pages and the camera.
internal static class InterfaceSounds
{
    /// <summary>"click": a button tap, a short wooden tick.</summary>
    public static void Click(PcmBuffer b)
    {
        Partial.Add(b.Data, 1900f, 1.0f, 0.03f, PcmBuffer.SampleRate);
        Partial.Add(b.Data, 3150f, 0.35f, 0.015f, PcmBuffer.SampleRate);
        Partial.Add(b.Data, 950f, 0.3f, 0.045f, PcmBuffer.SampleRate);
        b.FadeIn(0.002f);
        b.FadeOut(0.02f);
    }

    /// <summary>A page of the quest book turning: a rustle rising in pitch, then the page settling.</summary>
    public static void PageTurn(PcmBuffer b)
    {
        Sweep(b, 0.00f, 0.26f, 900f, 4500f, 0.9f, 1.0f, 11, hump: 1.2f);
        Sweep(b, 0.20f, 0.18f, 2600f, 1200f, 0.7f, 0.5f, 12, hump: 2f);
        b.FadeOut(0.05f);
    }

    /// <summary>The camera moving in: air rising in pitch with a soft upward swoop under it.</summary>
    public static void ZoomIn(PcmBuffer b) => Whoosh(b, 350f, 2800f, 300f, 700f, 21);

    /// <summary>The camera moving out: the same air falling.</summary>
    public static void ZoomOut(PcmBuffer b) => Whoosh(b, 2800f, 350f, 700f, 300f, 22);

    private static void Whoosh(PcmBuffer b, float fromHz, float toHz, float toneFrom, float toneTo, int seed)
    {
        Sweep(b, 0.00f, 0.55f, fromHz, toHz, 1.2f, 1.0f, seed);
        var tone = PcmBuffer.ForSeconds(0.55f, 1);
        Glide(tone, 0f, 0.55f, toneFrom, toneTo, 0.5f, 1f);
        for (var i = 0; i < tone.Frames; i++) tone.Data[i] *= MathF.Sin(MathF.PI * i / tone.Frames);
        b.AddMono(tone.Data, 0, 0.12f);
        b.ApplyReverb(0.15f, 0.9f);
        b.FadeOut(0.08f);
    }
}
