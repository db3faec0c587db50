/*
 * Checks film playback by stepping a headless engine and reading back the player's state, the
 * object it moves and the events it raises. A test creates the objects after the runner starts,
 * sets the film and options, then advances frames or seconds before asserting. Time.TimeScale is
 * static engine state, so the test that zeroes it sets it back, and the "Engine" collection keeps
 * xUnit from running these classes in parallel.
 */
using System.Numerics;
using Hearth.Animation;
using Hearth.Animation.Films;
using Hearth.Animation.Timeline;
using Hearth.Core;
using Hearth.Hosting;

namespace Hearth.Tests.Animation;

[Collection("Engine")]
public class FilmPlayerTests
{
    /// <summary>
    /// The clip moves X from 0 to 4 in 2 seconds, so X is twice the film time. A length of 1 cuts
    /// the film off halfway, at X = 2.
    /// </summary>
    private static Film Drive(double length = 2) =>
        new("CarScene", new AnimationClip("drive", 2f).Position("", KeyInterpolation.Linear, (0f, Vector3.Zero), (2f, new Vector3(4, 0, 0))), length);

    [Fact]
    public void Plays_to_its_length_fires_the_loop_point_once_and_holds_the_last_frame()
    {
        using var run = HeadlessRunner.Start();
        var car = new GameObject("Car");
        var player = car.AddComponent<FilmPlayer>();
        player.Film = Drive();
        int ends = 0;
        player.LoopPointReached += _ => ends++;
        Assert.Equal(2.0, player.Length);
        Assert.Equal(30f, player.FrameRate);
        // 2 seconds at 30 frames per second give 60.
        Assert.Equal(60, player.FrameCount);

        run.RunFrames(1); // play on awake
        Assert.True(player.IsPrepared);
        Assert.True(player.IsPlaying);
        run.RunFor(1f);
        Assert.Equal(2f, car.Transform.LocalPosition.X, 1);
        Assert.Equal(0, ends);
        run.RunFor(1.1f);
        Assert.Equal(1, ends);
        Assert.False(player.IsPlaying);
        Assert.Equal(4f, car.Transform.LocalPosition.X, 4);
        run.RunFor(1f);
        Assert.Equal(1, ends);
        Assert.Equal(4f, car.Transform.LocalPosition.X, 4);
    }

    /// <summary>
    /// With length 1, 2.5 real seconds pass the end at 1 and 2, which gives two loop points and
    /// leaves the time near 0.5.
    /// </summary>
    [Fact]
    public void Runs_on_real_time_while_the_game_is_paused_and_loops_when_asked()
    {
        using var run = HeadlessRunner.Start();
        var player = new GameObject("Splash").AddComponent<FilmPlayer>();
        player.PlayOnAwake = false;
        player.IsLooping = true;
        player.Film = Drive(length: 1);
        int ends = 0;
        player.LoopPointReached += _ => ends++;
        Time.TimeScale = 0f;
        player.Play();
        run.RunFor(2.5f);
        Assert.Equal(2, ends);
        Assert.True(player.IsPlaying);
        Assert.InRange(player.Time, 0.45, 0.55);
        Assert.Equal(player.Time * 2, player.Transform.LocalPosition.X, 2);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Skip_ends_the_film_at_once_with_one_loop_point_and_skips_what_was_left()
    {
        using var run = HeadlessRunner.Start();
        var events = new List<string>();
        var timeline = new TimelineAsset("Outro");
        var star = new GameObject("Star");
        var act = timeline.AddTrack(new ActivationTrack("Star"));
        // This clip would run to 10.5, past the film's length of 5, so the star is still active on
        // the last frame.
        act.AddClip(0.5, 10);
        timeline.AddTrack(new SignalTrack()).AddSignal(3, "late", _ => events.Add("late"));
        var player = new GameObject("Film").AddComponent<FilmPlayer>();
        player.PlayOnAwake = false;
        player.Film = new Film("Outro", timeline, length: 5);
        player.SetBinding(act, star);
        player.LoopPointReached += _ => events.Add("end");

        Assert.False(player.Skip()); // nothing plays yet
        player.Play();
        run.RunFor(1f);
        Assert.True(star.ActiveSelf);
        player.CanSkip = false;
        Assert.False(player.Skip());
        player.CanSkip = true;
        // Skipping at about 1 second jumps to 5, over the signal at 3.
        Assert.True(player.Skip());
        run.RunFor(0.5f);
        Assert.Equal(new[] { "end" }, events); // the skipped signal does not fire
        Assert.False(player.IsPlaying);
        Assert.Equal(5.0, player.Time);
        Assert.True(star.ActiveSelf); // the last frame stays on screen
    }
}
