/*
 * Covers the timeline player: activation, animation, signal and custom tracks, scrubbing, pausing
 * and the wrap modes. A test builds a TimelineAsset from tracks and clips, hands it to Director
 * for a player that waits for Play, binds tracks to objects where needed, and then moves time by
 * engine frames, by setting Time or by calling Advance. Results are read from the bound objects,
 * from lists filled by signals, or from the journal that JournalAsset's behaviours and the
 * player's events write together.
 */
using System.Globalization;
using System.Numerics;
using Hearth.Animation;
using Hearth.Animation.Timeline;
using Hearth.Core;
using Hearth.Hosting;

namespace Hearth.Tests.Animation;

[Collection("Engine")]
public class TimelineTests
{
    /// <summary>A clip kind from outside the engine (as the sound layer adds one) that writes down every hook.</summary>
    private sealed class JournalAsset(List<string> journal, string name) : ClipAsset
    {
        /// <summary>
        /// The behaviour gets the caller's list, not one of its own, so hooks from several clips
        /// land in one sequence and their order across clips can be checked.
        /// </summary>
        public override ClipBehaviour CreateBehaviour(TimelinePlayer player, TimelineClip clip, object? binding) => new Rec(journal, name);

        private sealed class Rec(List<string> journal, string name) : ClipBehaviour
        {
            private void Note(string what) => journal.Add($"{name}.{what}");
            public override void OnGraphStart() => Note("graph");
            /// <summary>
            /// A start caused by scrubbing gets its own text, so a test that expects a plain start
            /// fails if the clip was entered by scrubbing.
            /// </summary>
            public override void OnClipStart() => Note(IsScrubbing ? "start(scrub)" : "start");
            /// <summary>
            /// Rounding hides floating point noise, and the invariant culture keeps a decimal point
            /// on machines that write a comma. Without both, the exact text comparison would not
            /// hold.
            /// </summary>
            public override void OnClipUpdate(double localTime, float weight) =>
                Note(string.Create(CultureInfo.InvariantCulture, $"update({localTime:0.###},{weight:0.##})"));
            public override void OnClipStop() => Note("stop");
            public override void OnPause() => Note("pause");
            public override void OnResume() => Note("resume");
            public override void OnGraphStop() => Note("ungraph");
        }
    }

    private sealed class JournalTrack() : TrackAsset("journal");

    /// <summary>
    /// Turning PlayOnAwake off lets a test set bindings and handlers first, and keeps the player
    /// stopped until Play is called.
    /// </summary>
    private static TimelinePlayer Director(TimelineAsset asset)
    {
        var p = new GameObject("Director").AddComponent<TimelinePlayer>();
        p.PlayOnAwake = false;
        p.Asset = asset;
        return p;
    }

    [Fact]
    public void Activation_track_switches_its_object_at_the_clip_edges_and_reverts_when_stopped()
    {
        using var run = HeadlessRunner.Start();
        var asset = new TimelineAsset("Car ride") { FixedDuration = 2 };
        var track = asset.AddTrack(new ActivationTrack("Car"));
        // The clip covers 0.5 to 1.0 seconds, which is frames 30 to 60 at 60 frames per second.
        // The checks fall at frames 29, 31, 59 and 61, one frame away from either edge, so they
        // don't depend on rounding at the edge itself.
        track.AddClip(0.5, 0.5);
        var car = new GameObject("Car");
        var player = Director(asset);
        player.SetBinding(track, car);
        int stopped = 0;
        player.Stopped += _ => stopped++;

        player.Play();
        Assert.False(car.ActiveSelf); // evaluated at once: the clip has not begun
        run.RunFrames(29);
        Assert.False(car.ActiveSelf);
        run.RunFrames(2);
        Assert.True(car.ActiveSelf);
        run.RunFrames(28);
        Assert.True(car.ActiveSelf);
        run.RunFrames(2);
        Assert.False(car.ActiveSelf);
        Assert.Equal(0, stopped);
        // This brings the total to about 2.1 seconds, past the fixed duration of 2, so the
        // timeline ends by itself and rewinds.
        run.RunFor(1.1f);
        Assert.Equal(TimelinePlayState.Stopped, player.State);
        Assert.Equal(1, stopped);
        Assert.Equal(0, player.Time);
        Assert.True(car.ActiveSelf); // as it was before the timeline ran
    }

    [Fact]
    public void Setting_time_evaluates_there_without_firing_what_was_skipped()
    {
        using var run = HeadlessRunner.Start();
        var asset = new TimelineAsset("Sled");
        var act = asset.AddTrack(new ActivationTrack("Star"));
        // Active from 0.5 to 1.5, so of the three times set below only 0.75 falls inside.
        act.AddClip(0.5, 1.0);
        var move = asset.AddTrack(new AnimationTrack("Sled"));
        // The slide covers 2 units in 2 seconds from time 0, so the sled's X equals the timeline's
        // time.
        move.AddClip(new AnimationClip("slide", 2f).Position("", KeyInterpolation.Linear, (0f, Vector3.Zero), (2f, new Vector3(2, 0, 0))), 0);
        var signals = new List<string>();
        asset.AddTrack(new SignalTrack()).AddSignal(1.0, "bell", _ => signals.Add("bell"));
        var star = new GameObject("Star");
        var sled = new GameObject("Sled");
        var player = Director(asset);
        player.SetBinding(act, star);
        player.SetBinding(move, sled);

        player.Time = 0.75;
        Assert.True(star.ActiveSelf);
        Assert.Equal(0.75f, sled.Transform.LocalPosition.X, 4);
        // This jump passes the signal at 1.0, which must stay silent. The jump back to 0.2 then
        // shows that evaluation depends on the time set and not on the direction taken.
        player.Time = 1.8;
        Assert.False(star.ActiveSelf);
        Assert.Equal(1.8f, sled.Transform.LocalPosition.X, 4);
        player.Time = 0.2;
        Assert.False(star.ActiveSelf);
        Assert.Equal(0.2f, sled.Transform.LocalPosition.X, 4);
        Assert.Empty(signals);
        Assert.Equal(TimelinePlayState.Stopped, player.State);

        // Playing on from the scrubbed time fires the signal once, when crossed.
        player.Play();
        // Playing from 0.2 for 1 second crosses 1.0 and ends near 1.2.
        run.RunFor(1.0f);
        Assert.Equal(new[] { "bell" }, signals);
        Assert.Equal(1.2f, sled.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void Custom_clip_hooks_come_in_order_with_local_time_weight_and_pause()
    {
        using var run = HeadlessRunner.Start();
        var journal = new List<string>();
        var asset = new TimelineAsset("Voice") { FixedDuration = 1 };
        var track = asset.AddTrack(new JournalTrack());
        var voice = track.AddClip(new JournalAsset(journal, "a"), start: 0.1, duration: 0.2);
        // Local time is 2 + (time − 0.1) × 2. That gives 2.1 at 0.15, 2.3 at 0.25 and 2.4 at the
        // clip's end, 0.3. The ease-in weight at 0.15 is 0.05 / 0.1 = 0.5.
        voice.ClipIn = 2;
        voice.SpeedMultiplier = 2;
        voice.EaseInDuration = 0.1;
        // Shorter than a frame: it is crossed within one step and must still start, update and stop.
        track.AddClip(new JournalAsset(journal, "b"), start: 0.52, duration: 0.005);
        var player = Director(asset);
        // In manual mode the Advance calls below are what moves the time, so the steps are exact
        // and don't depend on the frame rate.
        player.UpdateMode = TimelineUpdateMode.Manual;
        player.Played += _ => journal.Add("Played");
        player.Paused += _ => journal.Add("Paused");
        player.Stopped += _ => journal.Add("Stopped");

        player.Play();
        player.Advance(0.05);  // before the clip
        player.Advance(0.1);   // 0.15: half way through the ease-in, local 2 + 0.05 × 2
        player.Pause();
        player.Advance(0.1);   // paused: nothing moves
        player.Resume();
        player.Advance(0.1);   // 0.25
        player.Advance(0.1);   // 0.35: past the end; last update at the clip's end
        player.Advance(0.3);   // 0.65: crosses b whole
        player.Stop();

        // The list fixes the order as well as the content: clip hooks come before the matching
        // player event, Resume raises Played again, and an ended clip gets its last update before
        // its stop. The first Advance leaves no entry, since no clip had begun.
        Assert.Equal(new[]
        {
            "a.graph", "b.graph", "Played",
            "a.start", "a.update(2.1,0.5)",
            "a.pause", "Paused", "a.resume", "Played",
            "a.update(2.3,1)",
            "a.update(2.4,1)", "a.stop",
            "b.start", "b.update(0.005,1)", "b.stop",
            "a.ungraph", "b.ungraph", "Stopped",
        }, journal);
    }

    [Fact]
    public void Wrap_modes_hold_loop_or_stop_and_signals_fire_once_per_crossing()
    {
        using var run = HeadlessRunner.Start();
        var signals = new List<string>();
        var asset = new TimelineAsset("Loop") { FixedDuration = 1 };
        var sig = asset.AddTrack(new SignalTrack());
        sig.AddSignal(0, "start");
        sig.AddSignal(0.5, "half");
        var player = Director(asset);
        player.Signal += (_, m) => signals.Add(m.Name);

        player.WrapMode = TimelineWrapMode.Loop;
        player.Play();
        // The loop restarts at 1 and 2, so "start" fires at 0, 1 and 2 and "half" at 0.5 and 1.5.
        // The next "half" would come at 2.5, and the time left over is 0.33.
        run.RunFrames(140); // 2.33 s
        Assert.Equal(new[] { "start", "half", "start", "half", "start" }, signals);
        Assert.True(player.IsPlaying);
        Assert.InRange(player.Time, 0.3, 0.37);

        // Stop rewinds to 0, so the next Play crosses the signal at 0 again. Clearing the list
        // keeps the loop's signals out of the count for Hold.
        player.Stop();
        signals.Clear();
        player.WrapMode = TimelineWrapMode.Hold;
        player.Play();
        run.RunFor(2f);
        Assert.True(player.IsPlaying);
        // Hold keeps the player playing at the end, where the time stays at exactly the duration
        // and no signal repeats.
        Assert.Equal(1.0, player.Time);
        Assert.Equal(new[] { "start", "half" }, signals);

        player.Stop();
        player.WrapMode = TimelineWrapMode.None;
        player.UpdateMode = TimelineUpdateMode.UnscaledGameTime;
        // With scaled time at a standstill, the end can be reached only if the player really runs
        // on unscaled time.
        Time.TimeScale = 0f;
        player.Play();
        run.RunFor(1.1f);
        Assert.Equal(TimelinePlayState.Stopped, player.State);
        Time.TimeScale = 1f;
    }
}
