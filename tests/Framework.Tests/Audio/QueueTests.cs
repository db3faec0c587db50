/*
 * Checks how a list of names becomes a queue of clips with pauses, and how repeat counts decide
 * between a queue and the audio source's own loop. A request is built by AudioControllerBase.Play,
 * shaped by Loops, Loop and callbacks, and started by its own Play, which returns the sound
 * handle. The tests then step simulated time and compare the elapsed time with the clip lengths
 * given in Start.
 */
using Hearth.Core;
using Zel.Audio;

namespace Zel.Tests.Audio;

[Collection("Framework")]
public sealed class QueueTests
{
    /// <summary>
    /// One pass through both clips takes 0.5 + 0.3 = 0.8 seconds, the figure behind the timing
    /// checks below.
    /// </summary>
    private static AudioTestRun Start() => AudioTestRun.Start(clips: new[] { ("a", 0.5f), ("b", 0.3f) });

    /// <summary>
    /// An interval is the pause before the clip at the same index, and a pause after the last clip
    /// adds one more entry. A pause that is not a number counts as zero. When a clip is missing,
    /// the pauses around it add up: 0.5 + 0.25 gives 0.75 before b.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "||0.5", "b", "||1" }, new[] { "a", "b" }, new[] { 0f, 0.5f, 1f })]
    [InlineData(new[] { "a", "||2" }, new[] { "a" }, new[] { 0f, 2f })]
    [InlineData(new[] { "||0.25", "a", "||x", "b" }, new[] { "a", "b" }, new[] { 0.25f, 0f })]
    [InlineData(new[] { "a", "||0.5", "missing", "||0.25", "b" }, new[] { "a", "b" }, new[] { 0f, 0.75f })]
    public void A_name_list_becomes_clips_with_the_pause_before_each(string[] names, string[] clips, float[] intervals)
    {
        using var test = Start();

        var request = AudioControllerBase.Play(names);

        Assert.Equal(clips, request.audio_clips!.Select(c => c!.Name));
        Assert.Equal(intervals, request.intervals);
    }

    [Fact]
    public void A_name_list_with_no_clip_found_logs_and_plays_nothing_but_still_calls_back()
    {
        using var test = Start();
        int stops = 0, completes = 0;

        var sound = AudioControllerBase.Play("nope", "||1", "neither").OnStop(() => stops++).OnComplete(() => completes++).Play();

        Assert.True(sound == PlayingSound.Empty);
        Assert.Equal(1, test.CountContaining("No sound was found for a queue! Sound Names: nope, ||1, neither", LogLevel.Error));
        // A caller waiting on either callback must not hang when no clip was found, so both have
        // to arrive once by the next frame.
        test.Run.RunFrames(1);
        Assert.Equal((1, 1), (stops, completes));
    }

    [Fact]
    public void A_pause_after_the_last_clip_makes_the_sound_complete_that_much_later()
    {
        using var test = Start();
        double? completedAt = null;
        double started = Time.TimeSeconds;
        var sound = AudioControllerBase.Play("a", "||2").OnComplete(() => completedAt = Time.TimeSeconds).Play();
        Assert.True(sound.IsSequence());

        // At one second the clip of 0.5 seconds is over, but the sound counts as playing until 0.5
        // + 2 = 2.5 seconds.
        test.Run.RunFor(1f);
        Assert.True(sound.IsPlaying());
        Assert.False(AudioTestRun.Source(sound).IsPlaying); // the clip is over, the pause goes on

        test.Run.RunFor(2f);
        Assert.NotNull(completedAt);
        Assert.InRange(completedAt!.Value - started, 2.45, 2.65);
        Assert.False(sound.IsPlaying());
    }

    /// <summary>
    /// A count of zero still plays the queue once.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    public void A_queue_repeated_n_times_plays_its_clips_n_times_and_completes_once(int repeats, int plays)
    {
        using var test = Start();
        int completed = 0;
        var sound = AudioControllerBase.Play("a", "b").Loops(repeats).OnComplete(() => completed++).Play();
        var source = AudioTestRun.Source(sound);
        int starts = 0;
        string lastClip = "";

        // The time limit ends the loop if the sound never completes, so a failure shows in the
        // assertions instead of hanging the run.
        while (sound.IsPlaying() && Time.TimeSeconds < 10)
        {
            test.Run.RunFrames(1);
            // A start of a is counted when the source changes to it from another clip. This works
            // because b comes between two passes; with a single clip in the queue the name would
            // not change.
            if (source.Clip != null && source.Clip.Name != lastClip)
            {
                lastClip = source.Clip.Name;
                if (lastClip == "a") starts++;
            }
        }

        Assert.Equal(plays, starts);
        Assert.Equal(1, completed);
        // Three passes should end near 3 * 0.8 = 2.4 seconds, so the accepted range runs from 2.35
        // to 2.6.
        Assert.InRange(Time.TimeSeconds, plays * 0.8 - 0.05, plays * 0.8 + 0.2);
    }

    [Fact]
    public void Two_repetitions_of_one_clip_play_as_a_queue_and_it_plays_twice()
    {
        using var test = Start();
        var sound = AudioControllerBase.Play("a").Loops(2).Play();
        var source = AudioTestRun.Source(sound);
        // A finite count above one turns even a single clip into a sequence, since the loop flag
        // of a source cannot count.
        Assert.True(sound.IsSequence());

        // Each time the clip reaches its end the source rewinds, before the queue goes on or completes.
        int ends = 0;
        float last = source.Time;
        while (sound.IsPlaying() && Time.TimeSeconds < 5)
        {
            test.Run.RunFrames(1);
            if (source.Time < last) ends++;
            last = source.Time;
        }

        Assert.Equal(2, ends);
        Assert.InRange(Time.TimeSeconds, 0.95, 1.15);
    }

    [Fact]
    public void A_queue_repeated_forever_never_completes()
    {
        using var test = Start();
        bool completed = false;
        var sound = AudioControllerBase.Play("a", "b").Loops(-1).OnComplete(() => completed = true).Play();

        // Four seconds cover five passes of 0.8 seconds, enough for a finite default count to show
        // itself.
        test.Run.RunFor(4f);

        Assert.True(sound.IsSequence());
        Assert.True(sound.IsPlaying());
        Assert.True(sound.Loop());
        Assert.False(completed);
    }

    [Fact]
    public void A_looping_single_clip_plays_on_the_source_loop_and_cannot_take_a_count_once_started()
    {
        using var test = Start();
        var sound = AudioControllerBase.Play("a").Loop(true).Play();
        var source = AudioTestRun.Source(sound);
        // An endless loop of one clip needs no sequence: the source repeats it by its own flag.
        Assert.False(sound.IsSequence());
        Assert.True(source.Loop);

        test.Run.RunFor(1.2f);
        Assert.True(sound.IsPlaying());

        sound.Loops(2);
        Assert.Equal(1, test.CountContaining("Set repetitions not supported for started single play.", LogLevel.Error));
        Assert.False(sound.IsSequence());
        // Refused means left as it was: past the clip's end it still loops, and the stream is still its own.
        test.Run.RunFor(1.2f);
        Assert.True(source.Loop);
        Assert.True(source.IsPlaying);
        Assert.True(sound.IsPlaying());

        // Once, then it ends by itself.
        sound.Loops(1);
        // Unlike a count of two, a count of one is accepted after the start, because it only has
        // to end the looping and needs no queue.
        Assert.True(test.Run.RunUntil(() => !sound.IsPlaying(), 60));
    }
}
