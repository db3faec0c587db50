/*
 * Holds the game's synthesised clips to limits on level, length, channels and smoothness, and
 * checks the order in which the library lists them. Synthesis is done once by the RenderedSounds
 * fixture, which xUnit creates for the class and passes to the constructor for each test. The
 * theories draw their names from the fixture's static lists, so a newly listed sound is tested
 * without a change here. The clips are shared between tests and must only be read.
 */
using Hearth.Audio;
using SnowyCottage.Content.Sound;

namespace Hearth.Tests.Audio;

public class SoundLibraryTests : IClassFixture<RenderedSounds>
{
    private readonly RenderedSounds _sounds;

    public SoundLibraryTests(RenderedSounds sounds) => _sounds = sounds;

    [Fact]
    public void The_library_holds_the_nine_tracks_of_the_music_table_and_every_effect()
    {
        Assert.Equal(
            new[] { "menutheme", "theme_main_menu", "SOUND_CUT", "103", "102", "2", "104", "Outro", "101" },
            SoundNames.Music);
        // Both sides are sorted because order is left to the next test; a missing, extra or
        // doubled name still fails.
        Assert.Equal(SoundNames.Effects.Concat(SoundNames.Music).Order(), SoundLibrary.Names.Order());
        Assert.All(SoundNames.Music, n => Assert.True(SoundLibrary.IsMusic(n)));
        Assert.All(SoundNames.Effects, n => Assert.False(SoundLibrary.IsMusic(n)));
    }

    [Fact]
    public void The_menu_tracks_are_made_first_then_the_effects_then_the_other_tracks()
    {
        var names = SoundLibrary.Names;
        Assert.Equal(new[] { SoundNames.MenuTheme, SoundNames.ThemeMainMenu }, names.Take(2));
        var effects = SoundNames.Effects.Count;
        Assert.All(names.Skip(2).Take(effects), n => Assert.False(SoundLibrary.IsMusic(n), n));
        Assert.All(names.Skip(2 + effects), n => Assert.True(SoundLibrary.IsMusic(n), n));
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.All), MemberType = typeof(RenderedSounds))]
    public void Every_clip_is_audible_and_below_full_scale(string name)
    {
        var clip = _sounds[name];

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        var peak = clip.Peak();
        Assert.True(peak is > 0.2f and < 0.9f, $"{name}: peak {peak}");
        // Peak alone would accept a clip that is silent but for one spike; the RMS floor rules
        // that out.
        var rms = Rms(clip.GetSamples());
        Assert.True(rms > 0.02f, $"{name}: RMS {rms}");
        // The clip the game is handed before synthesis has the same shape as the one made.
        var pending = SoundLibrary.GetPending(name)!;
        Assert.Equal((clip.LengthSamples, clip.Channels, clip.SampleRate), (pending.LengthSamples, pending.Channels, pending.SampleRate));
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.Music), MemberType = typeof(RenderedSounds))]
    public void Every_track_is_a_stereo_loop_of_20_to_40_seconds_that_joins_without_a_click(string name)
    {
        var clip = _sounds[name];

        Assert.Equal(2, clip.Channels);
        Assert.InRange(clip.Length, 20f, 40f);
        var s = clip.GetSamples();
        // LengthSamples counts frames, not floats: frame f of channel ch is at s[2 * f + ch], and
        // the last frame is frames - 1.
        var frames = clip.LengthSamples;
        for (var ch = 0; ch < 2; ch++)
        {
            // The step from the last frame to the first must be an ordinary step of the music around it:
            // a click is a step several times the typical (RMS) one.
            var seam = MathF.Abs(s[ch] - s[2 * (frames - 1) + ch]);
            double sum = 0;
            const int near = 2048;
            // Starts at 1 because a step needs the frame before it. With f = 1, head is the step
            // from frame 0 to 1 and tail the one between the last two frames, so the loop gathers
            // 2047 steps on each side of the seam, the 2 * (near - 1) divided by below.
            for (var f = 1; f < near; f++)
            {
                var head = s[2 * f + ch] - s[2 * (f - 1) + ch];
                var tail = s[2 * (frames - f) + ch] - s[2 * (frames - f - 1) + ch];
                sum += head * head + tail * tail;
            }
            var typical = (float)Math.Sqrt(sum / (2 * (near - 1)));
            // The comparison is strict, so a track that is wholly silent around the join fails as
            // well, as 0 < 0 is false.
            Assert.True(seam < 2f * typical, $"{name} channel {ch}: seam step {seam}, typical step {typical}");
        }
    }

    [Theory]
    [MemberData(nameof(RenderedSounds.Effects), MemberType = typeof(RenderedSounds))]
    public void Every_effect_is_short_and_starts_and_ends_in_silence(string name)
    {
        var clip = _sounds[name];

        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 0.05f, 3f);
        var s = clip.GetSamples();
        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{name}: starts at {s[0]}, ends at {s[^1]}");
        // No sudden loud onset: the sound takes more than half a millisecond to rise.
        Assert.True(TestSignals.Peak(s[..22]) < 0.5f * clip.Peak(), $"{name} jumps in at once");
    }

    [Fact]
    public void Rendering_is_repeatable()
    {
        var again = SoundLibrary.Render(SoundNames.MiniGames);
        // Compares the 16-bit samples exactly. The fixture rendered its copy in parallel with the
        // other sounds, so state shared between renders would show here too.
        Assert.True(again.Pcm.SequenceEqual(_sounds[SoundNames.MiniGames].Pcm));
    }

    /// <summary>
    /// Takes all channels together. The sum is a double because a track has over a million samples,
    /// and a float total would lose the small squares; an empty span gives NaN.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (var x in samples) sum += x * x;
        return (float)Math.Sqrt(sum / samples.Length);
    }
}
