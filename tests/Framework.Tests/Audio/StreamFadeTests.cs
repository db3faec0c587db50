/*
 * Checks volume fades, stopping with a fade, and what a handle reports once its sound has ended. A
 * fade advances with the frames the test runs, so the expected volumes and times follow from the
 * frame step and the clip lengths in Start. A sound that ignores the pause fades on real time, and
 * a fade on stopping is shortened to what is left of a clip that does not loop.
 */
using Hearth.Core;
using Zel.Audio;
using Zel.Core;

namespace Zel.Tests.Audio;

[Collection("Framework")]
public sealed class StreamFadeTests
{
    private static AudioTestRun Start() => AudioTestRun.Start(clips: new[] { ("long", 5f), ("short", 1f) });

    [Fact]
    public void A_volume_fade_moves_by_its_rate_every_frame_and_calls_back_at_the_target()
    {
        using var test = Start();
        var sound = AudioController.PlaySound("long", StreamGroup.VOICE, 1f, false);
        var source = AudioTestRun.Source(sound);
        int done = 0;
        test.Run.RunFrames(1);

        // Going from 1 to 0.5 in half a second is a rate of one per second, so the volume drops by
        // exactly the frame time in each frame.
        sound.FadeVolume(0.5f, 0.5f, () => done++);
        float step = test.Run.Step; // the first step has moved by one frame of the current frame time
        Assert.Equal(1f - step, sound.Volume(), 4);

        for (int frame = 1; frame <= 10; frame++)
        {
            test.Run.RunFrames(1);
            // The call itself has already taken one step, so after n frames the volume has moved n
            // + 1 steps.
            Assert.Equal(1f - (frame + 1) * step, sound.Volume(), 4);
            Assert.Equal(sound.Volume(), source.Volume, 4);
        }
        test.Run.RunFrames(30);

        // Compared without tolerance: the fade must land on its target, not step past it.
        Assert.Equal(0.5f, sound.Volume());
        Assert.Equal(1, done);
        Assert.True(sound.IsPlaying());
    }

    [Fact]
    public void A_fade_of_a_sound_that_ignores_the_pause_runs_on_real_time()
    {
        using var test = Start();
        var sound = AudioControllerBase.Play("long").Group(1).IgnorePause(true).Play();
        // With the time scale at zero a fade on game time would stand still, so reaching silence
        // proves that real time is used.
        Time.TimeScale = 0f;
        try
        {
            sound.FadeVolume(0f, 0.5f);
            Assert.True(test.Run.RunUntil(() => sound.Volume() == 0f, 60));
        }
        finally
        {
            // The time scale is static, so it is put back even when the assertion fails; later
            // tests would otherwise run with frozen time.
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void Stopping_with_a_fade_longer_than_the_time_left_fades_over_the_time_left()
    {
        using var test = Start();
        int stops = 0;
        var sound = AudioController.PlaySound("short", StreamGroup.FX, 1f, false);
        sound.OnStop(() => stops++);
        test.Run.RunFor(0.5f);
        float left = sound.TimeLeft();
        Assert.InRange(left, 0.45f, 0.55f);

        double started = Time.TimeSeconds;
        // About half a second is left of the one-second clip, so the three-second fade is cut to
        // that.
        sound.Stop(3f);
        test.Run.RunFor(left / 2);
        Assert.InRange(sound.Volume(), 0.4f, 0.6f); // over three seconds it would still be above 0.9

        Assert.True(test.Run.RunUntil(() => !sound.IsPlaying(), 120));
        Assert.InRange(Time.TimeSeconds - started, left - 0.05, left + 0.05);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void A_looping_sound_fades_out_over_the_whole_fade()
    {
        using var test = Start();
        var sound = AudioController.PlaySound("short", StreamGroup.FX, 1f, true);
        double started = Time.TimeSeconds;

        sound.Stop(2f);
        Assert.True(test.Run.RunUntil(() => !sound.IsPlaying(), 240));

        // The clip lasts one second, so a two-second fade runs across its loop point; a looping
        // sound has no end to shorten the fade to.
        Assert.InRange(Time.TimeSeconds - started, 1.95, 2.1);
    }

    [Fact]
    public void A_stopped_sound_reports_defaults_and_ignores_its_setters()
    {
        using var test = Start();
        var sound = AudioController.PlaySound("short", StreamGroup.FX, 0.3f, false).Pitch(2f);
        // Taken before the stop, while the handle still leads to its source.
        var source = AudioTestRun.Source(sound);
        ZelDebug.Audio.SetEnabled(true);

        sound.Stop();
        sound.Volume(0.7f).Pitch(0.5f).Mute(true);

        Assert.False(sound.IsPlaying());
        Assert.Equal(1f, sound.Volume());
        Assert.Equal(1f, sound.Pitch());
        // The ended handle gives a tenth of a second here, not zero.
        Assert.Equal(0.1f, sound.TimeLeft());
        Assert.Equal(0.1f, sound.Length());
        Assert.False(source.Mute);
        Assert.Null(source.Clip);
        // The three setters account for all three messages; the getters called before this count
        // add none.
        Assert.Equal(3, test.CountContaining("Can not access the stream because it is already completed!"));
        Assert.True(sound == PlayingSound.Empty);
    }

    [Fact]
    public void A_stream_not_playing_has_a_tenth_of_a_second_left()
    {
        using var test = Start();
        var sound = AudioController.PlaySound("short", StreamGroup.FX, 1f, false);
        // The stream is kept from before the stop, so the same default can be checked on the
        // stream itself and not through the ended handle.
        var stream = sound.stream!;
        sound.Stop();

        Assert.Equal(0.1f, stream.GetTimeLeft());
    }
}
