using Hearth.Audio.Synth;
using static SnowyCottage.Content.Sound.Effects.EffectKit;

namespace SnowyCottage.Content.Sound.Effects;

// Sounds of things picked up, dropped and found.
internal static class ItemSounds
{
    /// <summary>"27": an item lands in the inventory: a rising music-box "bling" with a pinch of jingle.</summary>
    public static void PickUp(PcmBuffer b)
    {
        Note(b, Box, "E6", 0.00f, 0.8f);
        Note(b, Box, "B6", 0.07f, 0.9f);
        Note(b, Bell, "E6", 0.07f, 0.25f);
        Shake(b, 0.05f, 0.3f, 1);
        b.ApplyReverb(0.2f, 1.2f);
        b.FadeOut(0.2f);
    }

    /// <summary>An item given to the right place: a soft thump and a bright major-third chime.</summary>
    public static void DropAccepted(PcmBuffer b)
    {
        Note(b, Kick, "A2", 0.00f, 0.6f);
        Note(b, Bell, "C6", 0.03f, 0.55f);
        Note(b, Bell, "E6", 0.08f, 0.5f);
        Note(b, Box, "G6", 0.13f, 0.6f);
        b.ApplyReverb(0.22f, 1.4f);
        b.FadeOut(0.25f);
    }

    /// <summary>An item that does not fit: two soft, falling plucks, an "uh-uh" rather than a buzzer.</summary>
    public static void DropRefused(PcmBuffer b)
    {
        Note(b, Pluck, "E4", 0.00f, 0.8f, hold: 0.12f);
        Note(b, Pluck, "C4", 0.17f, 0.8f, hold: 0.2f);
        Note(b, Kick, "E2", 0.17f, 0.25f);
        b.ApplyReverb(0.12f, 0.8f);
        b.FadeOut(0.12f);
    }

    /// <summary>"endHo_getitem": an object found in the picture: a round bubble pop with a tiny ding.</summary>
    public static void FoundPop(PcmBuffer b)
    {
        Glide(b, 0.00f, 0.12f, 320f, 1050f, 0.035f, 0.9f);
        Note(b, Box, "A6", 0.03f, 0.45f);
        b.ApplyReverb(0.15f, 0.9f);
        b.FadeOut(0.2f);
    }
}
