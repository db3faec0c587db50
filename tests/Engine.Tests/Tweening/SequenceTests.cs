/*
 * Checks how a Sequence places tweens, pauses and callbacks on one timeline, and how delays, loops
 * and killing affect them. HeadlessRunner advances the engine by a given number of frames, 60 to
 * the second, so times can be checked as exact frame numbers. The tweens read and write captured
 * local variables, and Journal notes the frames in which they start and complete.
 */
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Tweening;

namespace Hearth.Tests.Tweening;

[Collection("Engine")]
public class SequenceTests
{
    /// <summary>
    /// Keeps the frame of the latest start and completion for each name; a repeated event
    /// overwrites the earlier one.
    /// </summary>
    private sealed class Journal
    {
        public readonly Dictionary<string, int> Started = new(), Completed = new();

        /// <summary>
        /// Linear easing makes values part of the way easy to work out by hand.
        /// </summary>
        public Tween Track(Tween t, string name) =>
            t.SetEase(Ease.Linear).OnStart(() => Started[name] = Time.FrameCount).OnComplete(() => Completed[name] = Time.FrameCount);
    }

    [Fact]
    public void Append_join_insert_intervals_and_callbacks_land_on_their_times()
    {
        using var run = HeadlessRunner.Start();
        float x = 0, y = 0, z = 0;
        var j = new Journal();
        int calledFrame = -1;
        // a: 0–0.5, b joins a: 0–0.25, c after a: 0.5–1.0, d inserted at 0.25: 0.25–0.75,
        // then a 0.25 s interval and a callback at 1.25.
        var seq = Tweens.Sequence()
            .Append(j.Track(Tweens.To(() => x, v => x = v, 10f, 0.5f), "a"))
            .Join(j.Track(Tweens.To(() => y, v => y = v, 10f, 0.25f), "b"))
            .Append(j.Track(Tweens.To(() => x, v => x = v, 0f, 0.5f), "c"))
            .Insert(0.25f, j.Track(Tweens.To(() => z, v => z = v, 10f, 0.5f), "d"))
            .AppendInterval(0.25f)
            .AppendCallback(() => calledFrame = Time.FrameCount);
        ((Tween)seq).OnComplete(() => j.Completed["seq"] = Time.FrameCount);
        // The appended parts add up: 0.5 + 0.5 + 0.25. Tween d ends at 0.75, inside that span, and
        // so adds nothing.
        Assert.Equal(1.25f, seq.Duration, 5);

        run.RunFrames(45); // 0.75 s: c half way back, d just done
        // c goes from 10 to 0 and has run 0.25 of its 0.5 s. It must read its start value when it
        // begins, not when it is created, since x was still 0 then.
        Assert.Equal(5f, x, 3);
        Assert.Equal(10f, y);
        Assert.Equal(10f, z);
        run.RunFrames(40);

        // A start at time 0 is seen in frame 1, the first one run; the others are seconds times
        // 60, so c at 0.5 s starts in frame 30.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 1, ["c"] = 30, ["d"] = 15 }, j.Started);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 30, ["b"] = 15, ["c"] = 60, ["d"] = 45, ["seq"] = 75 }, j.Completed);
        Assert.Equal(75, calledFrame);
        Assert.Equal(0f, x);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_nested_tweens_delay_shifts_it_and_PrependInterval_shifts_everything()
    {
        using var run = HeadlessRunner.Start();
        float x = 0;
        var j = new Journal();
        Tweens.Sequence()
            .Append(j.Track(Tweens.To(() => x, v => x = v, 1f, 0.25f).SetDelay(0.25f), "a"))
            .PrependInterval(0.5f);
        run.RunFrames(70);
        // 0.5 s of interval plus 0.25 s of delay is 0.75 s, or frame 45; the 0.25 s of movement
        // ends in frame 60. The interval shifts the tween although it was added after it.
        Assert.Equal(45, j.Started["a"]);
        Assert.Equal(60, j.Completed["a"]);
    }

    // Two tweens of x in a row (0 → 10 → 20), 0.5 s each, a callback at 0.25 s, two loops.
    // Frame 66 is 0.1 s into the second loop.
    [Theory]
    [InlineData(LoopType.Restart, 2f, 20f)]
    [InlineData(LoopType.Yoyo, 18f, 0f)]
    public void Sequences_loop_by_restarting_or_swinging_back(LoopType type, float inSecondLoop, float end)
    {
        using var run = HeadlessRunner.Start();
        float x = 0;
        int calls = 0, steps = 0;
        Tweens.Sequence()
            .Append(Tweens.To(() => x, v => x = v, 10f, 0.5f).SetEase(Ease.Linear))
            .Append(Tweens.To(() => x, v => x = v, 20f, 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => calls++)
            .SetLoops(2, type)
            .OnStepComplete(() => steps++);

        run.RunFrames(60);
        // Exactly at the end of a loop the end value stands; Restart has not jumped back to 0 yet.
        Assert.Equal(20f, x, 4);
        run.RunFrames(6);
        // x moves 20 per second, so 0.1 s is a change of 2: Restart climbs from 0 to 2, Yoyo falls
        // from 20 to 18.
        Assert.Equal(inSecondLoop, x, 3);
        run.RunFrames(60);
        Assert.Equal(end, x, 4);
        // One call for each loop, which under Yoyo means the callback also fires while time runs
        // backwards.
        Assert.Equal(2, calls);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void A_started_tween_cannot_join_a_sequence()
    {
        using var run = HeadlessRunner.Start();
        float x = 0, y = 0;
        var early = Tweens.To(() => x, v => x = v, 1f, 1f);
        // One frame is enough to start the tween, after which Append must refuse it.
        run.RunFrames(1);
        var seq = Tweens.Sequence().Append(early).Append(Tweens.To(() => y, v => y = v, 1f, 0.5f));
        Assert.False(early.IsNested);
        // Only the tween of y counts; the refused one adds no time.
        Assert.Equal(0.5f, seq.Duration);
        // With the first frame this makes 60, or 1 s, so the refused tween has finished by itself.
        run.RunFrames(59);
        Assert.Equal(1f, x);
        Assert.Equal(1f, y);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_tweens_and_a_delayed_call_can_be_cancelled()
    {
        using var run = HeadlessRunner.Start();
        float x = 0;
        bool called = false;
        var inner = Tweens.To(() => x, v => x = v, 1f, 1f);
        var seq = Tweens.Sequence().Append(inner);
        var call = Tweens.DelayedCall(0.5f, () => called = true);
        run.RunFrames(10);
        seq.Kill();
        call.Kill();
        // Taken after the kill, so the check does not depend on the default easing.
        float stopped = x;
        // Runs well past both the call due at 0.5 s and the tween's end at 1 s, so either would
        // show if still alive.
        run.RunFrames(60);
        Assert.Equal(stopped, x);
        Assert.False(inner.IsActive);
        Assert.False(called);
    }
}
