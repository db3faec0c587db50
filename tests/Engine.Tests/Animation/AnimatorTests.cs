/*
 * Drives animators frame by frame in a headless engine and checks the state, pose, events and
 * component values they leave behind. Each test starts its own runner before it creates objects,
 * adds states to an animator, then alternates between running a counted number of frames and
 * asserting. Expected values come from frame count / 60, so changing a clip length or a frame
 * count means working out the numbers again. Several tests share a small animator modelled on a
 * drop zone; the others build the clips they need.
 */
using System.Numerics;
using Hearth.Animation;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Render;

namespace Hearth.Tests.Animation;

/// <summary>
/// xUnit does not run classes of one collection in parallel. That matters here because
/// Time.TimeScale is static and one test sets it to zero.
/// </summary>
[Collection("Engine")]
public class AnimatorTests
{
    private const float Frame = 1f / 60f;

    /// <summary>A drop-zone-like animator: a looping idle, a half-second tap bounce and an item state.</summary>
    private static Animator Zone(out AnimatorState idle, out AnimatorState click)
    {
        var go = new GameObject("Zone");
        var a = go.AddComponent<Animator>();
        // The first state added is the one the animator starts in, so "Idle" must stay first. The
        // empty path targets the animator's own object.
        idle = a.AddState("Idle", new AnimationClip("idle", 1f, AnimationWrapMode.Loop)
            .Scale("", KeyInterpolation.Linear, (0f, Vector3.One), (1f, Vector3.One)));
        // No length is given, so it comes from the last key: 0.5 s.
        click = a.AddState("OnClick", new AnimationClip("click")
            .Position("", KeyInterpolation.Linear, (0f, Vector3.Zero), (0.5f, new Vector3(0, 1, 0))));
        // WorldDropZone plays an item's state by its type number written as text, hence a numeric
        // name. The clip has no tracks, so its length must be given.
        a.AddState("12", new AnimationClip("item12", 0.75f));
        return a;
    }

    [Fact]
    public void Play_switches_state_and_lengths_are_reported_per_state()
    {
        using var run = HeadlessRunner.Start();
        var a = Zone(out _, out _);
        run.RunFrames(2);
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Equal(1f, a.CurrentClipLength);
        Assert.Equal(0.5f, a.GetClipLength("OnClick"));
        Assert.Equal(0.75f, a.GetClipLength("12"));
        Assert.Equal(0f, a.GetClipLength("Nope"));
        Assert.Equal(new[] { ("idle", 1f), ("click", 0.5f), ("item12", 0.75f) }, a.Clips.Select(c => (c.Name, c.Length)));

        Assert.True(a.Play("OnClick"));
        // An unknown name returns false and leaves the running state alone, as the next assertion
        // confirms.
        Assert.False(a.Play("Nope"));
        Assert.Equal("OnClick", a.CurrentStateName);
        run.RunFrames(15); // a quarter second into a half-second clip
        Assert.Equal(0.5f, a.NormalizedTime, 3);
        Assert.Equal(0.5f, a.Transform.LocalPosition.Y, 3);
        Assert.True(a.IsPlaying);
        // 35 frames in all are 0.583 s, past the clip's 0.5 s.
        run.RunFrames(20);
        Assert.False(a.IsPlaying); // a non-looping clip is done
        Assert.Equal(1f, a.Transform.LocalPosition.Y, 4); // and holds its last pose
    }

    [Fact]
    public void Exit_time_transition_follows_the_clip_end_and_keeps_the_overshoot()
    {
        using var run = HeadlessRunner.Start();
        var a = Zone(out var idle, out var click);
        // Without further arguments the transition waits for the end of the clip.
        click.AddTransition(idle);
        var ended = new List<string>();
        a.StateEnded += (_, s) => ended.Add(s);
        a.Play("OnClick");
        // 29 frames are 0.483 s, still short of the end at 0.5 s.
        run.RunFrames(29);
        Assert.Equal("OnClick", a.CurrentStateName);
        run.RunFrames(2); // 31 frames: 0.5167 s, past the end
        Assert.Equal("Idle", a.CurrentStateName);
        Assert.Equal(new[] { "OnClick" }, ended);
        // The overshoot is 31 / 60 - 0.5 = 0.0167 s, one frame; the upper bound leaves half a
        // frame for rounding.
        Assert.InRange(a.StateTime, 0f, 1.5f * Frame);
    }

    [Fact]
    public void Parameters_drive_transitions_and_triggers_are_used_up()
    {
        using var run = HeadlessRunner.Start();
        var a = Zone(out var idle, out var click);
        a.Controller!.AddParameter("Tap", AnimatorParameterType.Trigger).AddParameter("Count", AnimatorParameterType.Int);
        // Both conditions must hold at once, and Greater is strict, so Count has to reach 2.
        // Without exit time the transition can leave the looping idle at any point.
        idle.AddTransition(click, hasExitTime: false).When("Tap", AnimatorConditionMode.If).When("Count", AnimatorConditionMode.Greater, 1);
        click.AddTransition(idle);
        run.RunFrames(2);

        a.SetTrigger("Tap");
        run.RunFrames(2);
        Assert.Equal("Idle", a.CurrentStateName); // Count is still 0
        // The trigger set earlier is still pending, because a transition that fails its other
        // condition does not use it up. Raising Count is therefore enough to fire it.
        a.SetInteger("Count", 2);
        run.RunFrames(1);
        Assert.Equal("OnClick", a.CurrentStateName);
        Assert.False(a.GetBool("Tap"));
        run.RunFrames(40);
        Assert.Equal("Idle", a.CurrentStateName); // back at the clip's end, and the used trigger does not fire again
    }

    [Fact]
    public void Events_fire_once_per_crossing_also_across_loop_wraps()
    {
        using var run = HeadlessRunner.Start();
        var go = new GameObject("Bell");
        var a = go.AddComponent<Animator>();
        var seen = new List<string>();
        a.AddState("Ring", new AnimationClip("ring", 1f, AnimationWrapMode.Loop)
            .AddEvent(0f, "start", _ => seen.Add("start"))
            .AddEvent(0.5f, "half", _ => seen.Add("half")));
        var once = new AnimationClip("once", 0.5f).AddEvent(0.25f, "mid", _ => seen.Add("mid"));
        // "Ring" was added first and remains the starting state; this one runs only when played.
        a.AddState("Once", once);

        run.RunFrames(140); // 2.33 s: starts at 0, 1, 2 and halves at 0.5, 1.5
        Assert.Equal(new[] { "start", "half", "start", "half", "start" }, seen);

        seen.Clear();
        a.Play("Once");
        // Two seconds are four times the clip's length, so a clip that wrongly repeated would add
        // more entries. Nothing leads back to "Ring" either.
        run.RunFrames(120);
        Assert.Equal(new[] { "mid" }, seen);
    }

    [Fact]
    public void Unscaled_animator_runs_while_the_time_scale_is_zero()
    {
        using var run = HeadlessRunner.Start();
        var clip = new AnimationClip("rise", 1f).Position("", KeyInterpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0, 1, 0)));
        var game = new GameObject("game").AddComponent<Animator>();
        var real = new GameObject("real").AddComponent<Animator>();
        // Both animators share one clip, so the playback position has to live in the animator, not
        // in the clip.
        game.AddState("Rise", clip);
        real.AddState("Rise", clip);
        real.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        Time.TimeScale = 0f;
        // 30 frames are 0.5 s of real time but no game time, so only the unscaled animator moves.
        run.RunFrames(30);
        Assert.Equal(0f, game.Transform.LocalPosition.Y);
        Assert.Equal(0.5f, real.Transform.LocalPosition.Y, 3);
        Time.TimeScale = 1f;
        game.Speed = 2f;
        // The scaled animator starts from 0, and 15 frames at double speed give 0.25 * 2 = 0.5.
        run.RunFrames(15);
        Assert.Equal(0.5f, game.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Tracks_reach_children_by_path_and_drive_colour_sprite_active_and_any_float()
    {
        using var run = HeadlessRunner.Start();
        var tex = Texture.FromPixels("dots", 4, 2);
        var left = new Sprite("left", tex, new Rect(0, 0, 2, 2));
        var right = new Sprite("right", tex, new Rect(2, 0, 2, 2));
        var root = new GameObject("Snowman");
        var arm = new GameObject("Arm");
        arm.Transform.SetParent(root.Transform);
        var hand = new GameObject("Hand");
        hand.Transform.SetParent(arm.Transform);
        var star = new GameObject("Star");
        star.Transform.SetParent(root.Transform);
        // The star starts inactive, so its track must find a child that is switched off in order
        // to switch it on.
        star.SetActive(false);
        var face = root.AddComponent<SpriteRenderer>();
        face.Sprite = left;

        var a = root.AddComponent<Animator>();
        // Paths are relative to the animator's object, with "/" between levels. The Float track
        // finds the component by type and hands it to the setter with the current value. Its Step
        // keys matter: linear ones would give 4 at 0.25 s, where the test expects 1.
        a.AddState("Wave", new AnimationClip("wave", 1f)
            .RotationZ("Arm/Hand", KeyInterpolation.Linear, (0f, 0f), (1f, 90f))
            .Color("", (0f, Color.White), (1f, new Color(1, 0, 0, 0)))
            .Sprites("", (0f, left), (0.5f, right))
            .Active("Star", (0f, false), (0.5f, true))
            .Float<SpriteRenderer>("", "Order", static (r, v) => r.SortingOrder = (int)v, null, KeyInterpolation.Step, (0f, 1f), (0.5f, 7f)));

        // A quarter of the way through: the angle is 90 * 0.25 = 22.5 and alpha is 1 - 0.25 =
        // 0.75, while the keys at 0.5 s have not been reached.
        run.RunFrames(15);
        Assert.Equal(22.5f, hand.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(0.75f, face.Color.A, 3);
        Assert.Same(left, face.Sprite);
        Assert.False(star.ActiveSelf);
        Assert.Equal(1, face.SortingOrder);
        // 31 frames are 0.517 s, just past the keys at 0.5 s.
        run.RunFrames(16);
        Assert.Same(right, face.Sprite);
        Assert.True(star.ActiveSelf);
        Assert.Equal(7, face.SortingOrder);
    }

    [Fact]
    public void Cross_fade_blends_the_two_poses_then_lands_on_the_new_one()
    {
        using var run = HeadlessRunner.Start();
        var a = new GameObject("Flag").AddComponent<Animator>();
        a.AddState("Low", new AnimationClip("low", 1f, AnimationWrapMode.Loop).Position("", KeyInterpolation.Step, (0f, Vector3.Zero)));
        a.AddState("High", new AnimationClip("high", 1f, AnimationWrapMode.Loop).Position("", KeyInterpolation.Step, (0f, new Vector3(0, 2, 0))));
        run.RunFrames(1);
        Assert.True(a.CrossFade("High", 0.5f));
        // 15 frames are half of the 0.5 s fade, so the pose is midway between 0 and 2.
        run.RunFrames(15);
        Assert.True(a.IsInTransition);
        Assert.Equal(1f, a.Transform.LocalPosition.Y, 2);
        // 35 frames are 0.583 s, so the fade is over and only "High" counts.
        run.RunFrames(20);
        Assert.False(a.IsInTransition);
        Assert.Equal(2f, a.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void Re_enabling_starts_over_unless_told_to_keep_the_state()
    {
        using var run = HeadlessRunner.Start();
        var a = Zone(out _, out _);
        run.RunFrames(1);
        a.Play("12");
        // No frame runs between off and on, so the reset comes from the switch itself and not from
        // time passing.
        a.Enabled = false;
        a.Enabled = true;
        run.RunFrames(1);
        Assert.Equal("Idle", a.CurrentStateName);

        a.KeepStateOnDisable = true;
        a.Play("12");
        // This half switches the whole object instead of the component, so the kept state is
        // checked through the other way of disabling an animator.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true);
        run.RunFrames(1);
        Assert.Equal("12", a.CurrentStateName);
    }
}
