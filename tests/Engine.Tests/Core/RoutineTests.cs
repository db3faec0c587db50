/*
 * Runs routines on a headless engine and checks when their steps resume. A test opens a
 * HeadlessRunner, starts an iterator through a Behaviour that owns it, advances a fixed number of
 * frames and compares the list that the iterator filled. Record leaves frame numbers, for timing;
 * Mark, Inner and Outer leave labels, for order. The engine's clock and log are static, so the
 * class sits in the "Engine" collection and does not run beside other engine tests.
 */
using System.Collections;
using Hearth.Core;
using Hearth.Hosting;

namespace Hearth.Tests.Core;

[Collection("Engine")]
public class RoutineTests
{
    /// <summary>
    /// Has no callbacks of its own: it only gives routines an owner whose enabled state and
    /// lifetime can end them.
    /// </summary>
    private sealed class Host : Behaviour { }

    private static Host NewHost() => new GameObject("host").AddComponent<Host>();

    /// <summary>
    /// Logs once before the first wait and once after each, so a finished run leaves times + 1
    /// entries and a shorter list shows where it stopped.
    /// </summary>
    private static IEnumerator Record(List<int> frames, object? wait, int times = 1)
    {
        frames.Add(Time.FrameCount);
        for (int i = 0; i < times; i++)
        {
            yield return wait;
            frames.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void Yield_null_resumes_once_per_frame_and_first_step_runs_at_once()
    {
        using var run = HeadlessRunner.Start();
        var frames = new List<int>();
        NewHost().StartRoutine(Record(frames, null, 3));
        Assert.Equal(new[] { 0 }, frames);
        // Five frames for three waits: the list must end at 3, with nothing added once the
        // iterator has finished.
        run.RunFrames(5);
        Assert.Equal(new[] { 0, 1, 2, 3 }, frames);
    }

    // At 60 fps: 1 s of scaled time under time scale 2 is 30 frames; real time ignores the scale;
    // under time scale 0 scaled waits never end.
    [Theory]
    [InlineData(2f, false, 30)]
    [InlineData(1f, false, 60)]
    [InlineData(0f, true, 60)]
    [InlineData(2f, true, 60)]
    public void Waits_follow_the_time_scale_or_real_time(float scale, bool realtime, int expectedFrame)
    {
        using var run = HeadlessRunner.Start();
        Time.TimeScale = scale;
        var frames = new List<int>();
        object wait = realtime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
        NewHost().StartRoutine(Record(frames, wait));
        // 90 frames go past the longest expected wait of 60, so a missing second entry means the
        // wait never ended.
        run.RunFrames(90);
        Assert.Equal(new[] { 0, expectedFrame }, frames);
    }

    [Fact]
    public void Scaled_wait_never_ends_under_time_scale_zero()
    {
        using var run = HeadlessRunner.Start();
        Time.TimeScale = 0;
        var frames = new List<int>();
        NewHost().StartRoutine(Record(frames, new WaitForSeconds(0.1f)));
        run.RunFrames(120);
        Assert.Equal(new[] { 0 }, frames);
        Time.TimeScale = 1;
        // 0.1 s is six frames at 60 fps; the seventh is a spare. The two entries are the first
        // step and the one after the wait.
        run.RunFrames(7);
        Assert.Equal(2, frames.Count);
    }

    private sealed class Order : Behaviour
    {
        /// <summary>
        /// The callbacks and the routines write into this one list, so its order is the order of
        /// execution within the frame.
        /// </summary>
        public readonly List<string> Seen = new();
        protected override void Update() => Seen.Add("Update");
        protected override void LateUpdate() => Seen.Add("LateUpdate");
    }

    private static IEnumerator Mark(List<string> seen, object? wait, string label)
    {
        yield return wait;
        seen.Add(label);
    }

    [Fact]
    public void Routine_phase_sits_between_Update_and_LateUpdate_end_of_frame_after()
    {
        using var run = HeadlessRunner.Start();
        var o = new GameObject("o").AddComponent<Order>();
        run.RunFrames(1);
        // Drops what the warm-up frame wrote, leaving only the measured frame in the list.
        o.Seen.Clear();
        o.StartRoutine(Mark(o.Seen, null, "next-frame"));
        o.StartRoutine(Mark(o.Seen, WaitForEndOfFrame.Instance, "end-of-frame"));
        run.RunFrames(1);
        Assert.Equal(new[] { "Update", "next-frame", "LateUpdate", "end-of-frame" }, o.Seen);
    }

    private static IEnumerator Inner(List<string> seen)
    {
        seen.Add("inner-1");
        yield return null;
        seen.Add("inner-2");
    }

    /// <summary>
    /// Takes a delegate so that the second routine starts only when this step is reached, after
    /// Inner has ended. Had it been started earlier, "other" could land before "outer-2".
    /// </summary>
    private static IEnumerator Outer(List<string> seen, Func<Routine?> startOther)
    {
        seen.Add("outer-1");
        yield return Inner(seen);
        seen.Add("outer-2");
        yield return startOther();
        seen.Add("outer-3");
        bool flag = false;
        seen.Add("until");
        yield return new WaitUntil(() => flag = !flag); // true on its second check
        seen.Add("outer-4");
    }

    [Fact]
    public void Nested_enumerators_and_routines_run_in_order()
    {
        using var run = HeadlessRunner.Start();
        var h = NewHost();
        var seen = new List<string>();
        // The 0.05 s wait takes about three frames, so ten are enough for the whole chain.
        h.StartRoutine(Outer(seen, () => h.StartRoutine(Mark(seen, new WaitForSeconds(0.05f), "other"))));
        run.RunFrames(10);
        Assert.Equal(new[] { "outer-1", "inner-1", "inner-2", "outer-2", "other", "outer-3", "until", "outer-4" }, seen);
    }

    [Fact]
    public void Disabling_or_destroying_the_owner_stops_its_routines()
    {
        using var run = HeadlessRunner.Start();
        var a = NewHost();
        var b = NewHost();
        var fa = new List<int>();
        var fb = new List<int>();
        // A hundred waits cannot run out in nine frames, so only the owner's state can end these
        // routines.
        a.StartRoutine(Record(fa, null, 100));
        b.StartRoutine(Record(fb, null, 100));
        run.RunFrames(2);
        a.Enabled = false;
        EngineObject.Destroy(b.GameObject);
        run.RunFrames(5);
        // Frames 0, 1 and 2 give three entries: disabling stops the routine before the next frame.
        Assert.Equal(3, fa.Count);
        Assert.Equal(4, fb.Count); // still resumed in the frame of the destroy call
        a.Enabled = true;
        run.RunFrames(2);
        Assert.Equal(3, fa.Count); // not resumed: a stopped routine stays stopped
    }

    /// <summary>
    /// Fails on its second step, so the exception arises inside the frame loop and not in the
    /// StartRoutine call.
    /// </summary>
    private static IEnumerator Throws(List<int> frames)
    {
        frames.Add(Time.FrameCount);
        yield return null;
        throw new InvalidOperationException("bad step");
    }

    [Fact]
    public void A_failing_routine_is_logged_and_others_continue()
    {
        using var run = HeadlessRunner.Start();
        var errors = new List<string>();
        Log.LineWritten += (lvl, line) => { if (lvl == LogLevel.Error) errors.Add(line); };
        var h = NewHost();
        var bad = new List<int>();
        var good = new List<int>();
        var r = h.StartRoutine(Throws(bad));
        h.StartRoutine(Record(good, null, 3));
        run.RunFrames(4);
        Assert.False(r!.IsRunning);
        // One entry at the start and three after waits: the routine kept going past the frame in
        // which the other one threw.
        Assert.Equal(4, good.Count);
        Assert.Single(errors);
        // The log line has to name the iterator method, so renaming Throws means changing this
        // string too.
        Assert.Contains("Throws", errors[0]);
        Log.ResetForTests();
    }
}
