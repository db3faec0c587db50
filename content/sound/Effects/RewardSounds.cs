using Hearth.Audio.Synth;
using static SnowyCottage.Content.Sound.Effects.EffectKit;

namespace SnowyCottage.Content.Sound.Effects;

// Sounds of praise: the snowman's hints, finished tasks, won mini-games and the rating stars.
internal static class RewardSounds
{
    /// <summary>The snowman's hint: a quick, rising twinkle of music-box notes with a jingle.</summary>
    public static void HintSparkle(PcmBuffer b)
    {
        string[] notes = { "E6", "G6", "A6", "C7", "D7", "E7" };
        for (var i = 0; i < notes.Length; i++)
            Note(b, Box, notes[i], 0.045f * i, 0.75f - 0.06f * i);
        Shake(b, 0.02f, 0.25f, 2);
        b.ApplyReverb(0.3f, 1.5f);
        b.FadeOut(0.3f);
    }

    /// <summary>A mini-game won: a bell arpeggio up to a ringing chord, with sleigh bells shaking along.</summary>
    public static void MiniGameWin(PcmBuffer b)
    {
        string[] run = { "C5", "E5", "G5", "C6" };
        for (var i = 0; i < run.Length; i++) Note(b, Bell, run[i], 0.11f * i, 0.5f);
        foreach (var n in new[] { "C6", "E6", "G6" }) Note(b, Box, n, 0.46f, 0.5f);
        Note(b, Bell, "C5", 0.46f, 0.35f);
        for (var i = 0; i < 3; i++) Shake(b, 0.45f + 0.15f * i, 0.35f, 3 + i);
        b.ApplyReverb(0.3f, 1.8f);
        b.FadeOut(0.4f);
    }

    /// <summary>"new_task": a word of the find-the-objects list struck out: a two-note chime.</summary>
    public static void NewTask(PcmBuffer b)
    {
        Note(b, Bell, "G5", 0.00f, 0.6f);
        Note(b, Bell, "D6", 0.12f, 0.55f);
        Note(b, Box, "D7", 0.12f, 0.3f);
        b.ApplyReverb(0.25f, 1.5f);
        b.FadeOut(0.3f);
    }

    /// <summary>The rating stars: five twinkles climbing, one per star, and a high ring to finish.</summary>
    public static void RatingStars(PcmBuffer b)
    {
        string[] stars = { "C6", "D6", "E6", "G6", "A6" };
        for (var i = 0; i < stars.Length; i++)
        {
            Note(b, Box, stars[i], 0.09f * i, 0.7f);
            Note(b, Bell, stars[i], 0.09f * i, 0.15f);
        }
        Note(b, Box, "C7", 0.5f, 0.7f);
        Shake(b, 0.5f, 0.3f, 5);
        b.ApplyReverb(0.28f, 1.6f);
        b.FadeOut(0.35f);
    }
}
