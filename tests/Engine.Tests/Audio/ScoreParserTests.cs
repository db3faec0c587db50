/*
 * Parses short scores in the text notation and checks the beats, pitches and velocities that come
 * out, the lines given in errors, and the sound of a few rendered loops. ScoreParser.Parse turns
 * text into voices whose notes are timed in beats, and ScoreRenderer turns those into audio with
 * the instruments of a bank. Mistakes in the notation surface while parsing, but an instrument
 * name is first looked up while rendering.
 */
using Hearth.Audio.Synth;

namespace Hearth.Tests.Audio;

public class ScoreParserTests
{
    private const string Header = "tempo 120\nmeter 4/4\nbars 1\n";

    [Fact]
    public void Notes_durations_chords_and_repeats_land_on_the_right_beats()
    {
        // C4:4 lasts one beat from 0, the dotted eighth D4 0.75 beat from 1, and the sixteenth E4
        // a quarter beat from 1.75. The chord's three notes share beat 2, and the group plays its
        // eighth triplet of 1/3 beat three times from beat 3.
        var score = ScoreParser.Parse(Header + """
            voice a pluck volume 0.5 pan -0.5 transpose 12
              C4:4 D4:8. p E4:16> # a comment
              [C4 E4 G4]:4 (G4:8t)x3 |
            """);

        var voice = Assert.Single(score.Voices);
        Assert.Equal(("a", "pluck", 0.5f, -0.5f), (voice.Name, voice.Instrument, voice.Volume, voice.Pan));
        Assert.Equal(4, voice.Length, 9);
        var starts = voice.Notes.Select(n => Math.Round(n.Start, 4)).ToArray();
        Assert.Equal(new[] { 0, 1, 1.75, 2, 2, 2, 3, 3.3333, 3.6667 }, starts);
        Assert.Equal(72, voice.Notes[0].Midi); // C4 raised an octave
        Assert.Equal(0.75, voice.Notes[1].Length, 9);
        // A mark such as p counts only for the notes after it, so D4 still has the velocity of an
        // unmarked note.
        Assert.Equal(0.75f, voice.Notes[1].Velocity, 5);
        Assert.Equal(0.5f + 0.15f, voice.Notes[2].Velocity, 5); // soft, with an accent
        Assert.Equal(1.0 / 3, voice.Notes[8].Length, 9);
        Assert.Equal(2.0, score.LengthSeconds, 9);
    }

    [Fact]
    public void A_short_voice_repeats_to_fill_the_loop()
    {
        // A bare x takes over the duration before it, so the voice is three quarter notes long. It
        // keeps that written length of 3 beats, which goes four times into the loop of 4 * 3 = 12.
        var score = ScoreParser.Parse("tempo 60\nmeter 3/4\nbars 4\nvoice s shaker\n x:4 x x |\n");
        Assert.Equal(3, score.Voices[0].Length, 9);
        Assert.Equal(12, score.LengthBeats, 9);
    }

    [Theory]
    [InlineData("voice a pluck\nC4:4 | D4:2 E4", 5)]          // bar line inside the first bar
    [InlineData("voice a pluck\nC4:1*3", 4)]                   // 3 beats do not divide the 4-beat loop
    [InlineData("voice a pluck\nC4:4 H4:4 C4:2", 5)]           // not a note
    [InlineData("voice a pluck\n( C4:4 C4\nC4:2", 5)]          // group never closed
    [InlineData("voice a pluck\nC4:1\ntempo 90", 6)]           // header after a voice
    [InlineData("voice a pluck\nC4:3 C4:1", 5)]                // no such duration
    [InlineData("voice a pluck wobble 3\nC4:1", 4)]            // unknown voice option
    [InlineData("voice a pluck\n[C4 E4:4]:1", 5)]              // duration inside a chord
    public void Mistakes_are_reported_with_their_line(string body, int line)
    {
        var error = Assert.Throws<ScoreException>(() => ScoreParser.Parse(Header + body));
        Assert.Equal(line, error.Line);
        Assert.StartsWith($"line {line}:", error.Message);
    }

    [Fact]
    public void An_unknown_instrument_is_reported_when_rendering()
    {
        var score = ScoreParser.Parse(Header + "voice a theremin\nC4:1\n");
        var error = Assert.Throws<ScoreException>(() => ScoreRenderer.Render(score, "x", InstrumentBank.CreateStandard()));
        Assert.Equal(4, error.Line);
    }

    [Fact]
    public void A_ring_out_past_the_end_of_the_loop_sounds_at_its_start()
    {
        // One bell on the last beat of a four-second loop: its ring-out must wrap into the first second.
        var score = ScoreParser.Parse("tempo 60\nmeter 4/4\nbars 1\nreverb 0\nvoice b bells\n r:2. C5:4\n");
        // The dotted half rest lasts 3 beats, so the bell starts at second 3 of 4; with the reverb
        // at 0, only its own ring-out can reach the start of the loop.
        var clip = ScoreRenderer.Render(score, "bell", InstrumentBank.CreateStandard());

        Assert.Equal(4 * 44100, clip.LengthSamples);
        Assert.Equal(2, clip.Channels);
        var samples = clip.GetSamples().AsSpan();
        // Samples are interleaved stereo, so 2 * 22050 floats are the first half second, and the
        // slice below runs from second 1 to second 2.
        Assert.True(TestSignals.Peak(samples[..(2 * 22050)]) > 0.05f, "nothing rings at the start of the loop");
        Assert.True(TestSignals.Peak(samples[(2 * 44100)..(2 * 2 * 44100)]) < 0.02f, "the quiet middle is not quiet");
    }

    [Fact]
    public void A_loop_rendered_in_reused_work_memory_is_the_same_as_one_rendered_afresh()
    {
        var bank = InstrumentBank.CreateStandard();
        var longer = ScoreParser.Parse("tempo 60\nmeter 4/4\nbars 2\nvoice a pad\n C4:1 |\n");
        var shorter = ScoreParser.Parse("tempo 120\nmeter 3/4\nbars 2\nvoice b bells pan 0.4\n E5:4 G5 C6 |\n"); // bells add into their note buffer
        var scratch = new RenderScratch();

        // The longer loop must come first: it lasts 8 seconds against 3, so its samples lie under
        // all that the shorter one uses, and any buffer not cleared would show up in the
        // comparison.
        ScoreRenderer.RenderBuffer(longer, bank, scratch).ToPcm16(); // leaves a loud pad in the scratch
        var reused = ScoreRenderer.RenderBuffer(shorter, bank, scratch);
        var fresh = ScoreRenderer.RenderBuffer(shorter, bank);

        Assert.Equal(fresh.Frames, reused.Frames);
        // Data is the whole array and Samples the part in use, so spare room at the end shows that
        // the array of the longer loop was taken over.
        Assert.True(reused.Data.Length > reused.Samples.Length, "the scratch was not reused");
        Assert.Equal(fresh.ToPcm16(), reused.ToPcm16());

        // Released, the scratch holds nothing and sizes itself afresh for the next loop.
        Assert.True(scratch.Bytes > 0);
        scratch.Release();
        Assert.Equal(0, scratch.Bytes);
        Assert.Equal(fresh.ToPcm16(), ScoreRenderer.RenderBuffer(shorter, bank, scratch).ToPcm16());
        Assert.True(scratch.Bytes > 0);
    }
}
