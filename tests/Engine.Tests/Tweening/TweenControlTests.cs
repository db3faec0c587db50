/*
 * Drives running tweens through their handles: kill, complete, restart, pause, go to a time, kill
 * in bulk, and wait from a routine. Most tests step part of the way, act on the handle between
 * frames, then step on to see whether the value still moves. Counts records the start, complete
 * and kill callbacks, since the value alone can't tell a kill from a completion. Tween objects are
 * pooled, so two tests also check that an old handle can't reach a later tween or a later engine
 * run.
 */
using System.Collections;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Tweening;

namespace Hearth.Tests.Tweening;

[Collection("Engine")]
public class TweenControlTests
{
    private sealed class Counts
    {
        public int Starts, Completes, Kills;

        /// <summary>
        /// Returns the tween from the callback chain, so the call can wrap a creation expression
        /// and still hand back the handle.
        /// </summary>
        public Tween Watch(Tween t) =>
            t.OnStart(() => Starts++).OnComplete(() => Completes++).OnKill(() => Kills++);
    }

    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_stops_where_it_is_or_at_the_end_when_completing(bool complete, float value, int completes)
    {
        using var run = HeadlessRunner.Start();
        float x = 0;
        var c = new Counts();
        var tween = c.Watch(Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear));
        run.RunFrames(30);
        tween.Kill(complete);
        Assert.Equal(value, x, 3);
        // Sixty more frames would carry a living tween well past its end, so an unchanged value
        // shows that the kill cut it off.
        run.RunFrames(60);
        Assert.Equal(value, x, 3);
        Assert.False(tween.IsActive);
        Assert.Equal(completes, c.Completes);
        Assert.Equal(1, c.Kills);
    }

    [Fact]
    public void Complete_jumps_to_the_end_and_auto_kill_follows()
    {
        using var run = HeadlessRunner.Start();
        float x = 0;
        var c = new Counts();
        var tween = c.Watch(Tweens.To(() => x, v => x = v, 10f, 1f).SetDelay(0.5f));
        run.RunFrames(10); // still in its delay
        tween.Complete();
        Assert.Equal(10f, x);
        // No frame runs between Complete and this check, so all three callbacks must fire inside
        // the call, OnStart included, although the delay had not ended.
        Assert.Equal((1, 1, 1), (c.Starts, c.Completes, c.Kills));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Restart_goes_back_to_the_start_values_and_plays_the_whole_length_again()
    {
        using var run = HeadlessRunner.Start();
        float x = 0;
        var c = new Counts();
        int completedFrame = -1;
        var tween = c.Watch(Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear))
            .OnComplete(() => completedFrame = Time.FrameCount);
        run.RunFrames(30);
        x = 3; // the start value is the one read when it first started, not this
        tween.Restart();
        Assert.Equal(0f, x);
        run.RunFrames(60);
        // Restarted after frame 30 and played for its full 60 frames, it ends on frame 90;
        // resuming the old progress would have ended it on frame 60.
        Assert.Equal(90, completedFrame);
        Assert.Equal(10f, x);
        Assert.Equal(2, c.Starts);
    }

    [Fact]
    public void A_tween_kept_alive_after_completing_can_be_restarted()
    {
        using var run = HeadlessRunner.Start();
        float x = 0;
        var c = new Counts();
        var tween = c.Watch(Tweens.To(() => x, v => x = v, 10f, 0.5f).SetAutoKill(false));
        // The tween completes on frame 30 and then rests for ten frames: still active and
        // complete, but no longer playing.
        run.RunFrames(40);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);
        tween.Restart();
        Assert.Equal(0f, x);
        run.RunFrames(30);
        Assert.Equal(10f, x);
        // Both runs count a start and a completion, yet no kill: with auto-kill off, only the
        // explicit Kill below ends the tween.
        Assert.Equal((2, 2, 0), (c.Starts, c.Completes, c.Kills));
        tween.Kill();
        Assert.Equal(1, c.Kills);
    }

    [Fact]
    public void Pause_holds_Goto_shows_a_time_silently_and_Goto_past_the_end_completes()
    {
        using var run = HeadlessRunner.Start();
        float x = 0;
        var c = new Counts();
        var tween = c.Watch(Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo));
        run.RunFrames(15);
        tween.Pause();
        run.RunFrames(30);
        Assert.Equal(2.5f, x, 3);
        // 1.25 s is a quarter into the second, backward loop, so the value is 10 - 2.5 = 7.5. The
        // tween stays paused until Play.
        tween.Goto(1.25f);
        Assert.Equal(7.5f, x, 3);
        Assert.False(tween.IsPlaying);
        tween.Play();
        run.RunFrames(15);
        Assert.Equal(5f, x, 3);
        Assert.Equal(0, c.Completes);
        // 5 s lies past the total of 2 s, so the tween ends as it would by playing: a two-loop
        // yoyo finishes at its start value, 0.
        tween.Goto(5f);
        Assert.Equal(0f, x, 3);
        Assert.Equal(1, c.Completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_handle_goes_dead_with_its_tween_even_when_the_pooled_object_is_reused()
    {
        using var run = HeadlessRunner.Start();
        float x = 0, y = 0;
        var old = Tweens.To(() => x, v => x = v, 1f, 1f);
        var core = old.Core;
        old.Kill();
        run.RunFrames(1); // the killed tween goes back to the pool at the end of the pass
        var fresh = Tweens.To(() => y, v => y = v, 1f, 1f);
        // Proves that the pooled object really was reused; without this the checks below would say
        // nothing about stale handles.
        Assert.Same(core, fresh.Core);

        old.Kill();
        old.Complete();
        Assert.False(old.IsActive);
        Assert.True(fresh.IsActive);
        Assert.NotEqual(old, fresh);
        // The fresh tween still reaches 1 although the old handle was killed and completed again,
        // and x stays 0 because the old tween died before its first frame.
        run.RunFrames(60);
        Assert.Equal(0f, x);
        Assert.Equal(1f, y);
    }

    [Fact]
    public void Tweens_of_an_earlier_engine_run_are_gone_with_it()
    {
        float x = 0;
        // Declared outside the using statement so that the handle outlives the first runner, which
        // is disposed as soon as the tween is made.
        Tween old;
        using (HeadlessRunner.Start())
            old = Tweens.To(() => x, v => x = v, 1f, 1f);
        using var run = HeadlessRunner.Start();
        Assert.False(old.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
        run.RunFrames(60);
        Assert.Equal(0f, x);
    }

    [Fact]
    public void Bulk_kill_finds_tweens_by_target_or_id()
    {
        using var run = HeadlessRunner.Start();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        float f = 0;
        a.MoveTo(new(1, 0, 0), 1f);
        a.ScaleTo(2f, 1f);
        var onB = b.MoveTo(new(1, 0, 0), 1f);
        var finger = Tweens.To(() => f, v => f = v, 1f, 1f).SetId("finger");
        run.RunFrames(10);

        // Both the move and the scale have this transform as their target, so one call ends the
        // two and leaves the tween on b alone.
        Assert.Equal(2, a.KillTweens());
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));
        Assert.Equal(1, Tweens.Kill("finger", complete: true));
        Assert.Equal(1f, f);
        Assert.False(finger.IsActive);
        Assert.True(onB.IsActive);
        Assert.Equal(1, Tweens.ActiveCount);
        Assert.Equal(1, Tweens.KillAll());
        Assert.Equal(0, Tweens.ActiveCount);
    }

    private sealed class Waiter : Behaviour
    {
        /// <summary>
        /// Stays -1 until the wait ends, so a routine that never resumes fails the frame check.
        /// </summary>
        public int ResumedFrame = -1;

        public IEnumerator WaitFor(Tween t)
        {
            yield return t.WaitForCompletion();
            ResumedFrame = Time.FrameCount;
        }
    }

    [Theory]
    [InlineData(false, 31)] // completes in frame 30's animation phase; the routine resumes next frame
    [InlineData(true, 11)]  // killed between frames 10 and 11: the wait ends too
    public void A_routine_waits_for_completion_or_for_the_kill(bool killEarly, int resumedFrame)
    {
        using var run = HeadlessRunner.Start();
        float x = 0;
        var waiter = new GameObject("w").AddComponent<Waiter>();
        var tween = Tweens.To(() => x, v => x = v, 1f, 0.5f);
        waiter.StartRoutine(waiter.WaitFor(tween));
        run.RunFrames(10);
        if (killEarly) tween.Kill();
        // Forty frames in all cover both rows, whose latest resume is frame 31.
        run.RunFrames(30);
        Assert.Equal(resumedFrame, waiter.ResumedFrame);
    }
}
