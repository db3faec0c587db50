/*
 * Pins down the frame on which tweens start, advance and complete, since other code may rely on
 * it. Tests step an exact number of frames at 60 fps and compare Time.FrameCount, captured in
 * callbacks, with the expected frame. Tweens made between frames or in Update advance in the next
 * animation phase, which comes after Update; those made inside the tween pass wait a frame.
 * Delays, time scale and speed-based lengths are checked the same way. Frame fields start at -1,
 * which means that the callback has not run.
 */
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Tweening;

namespace Hearth.Tests.Tweening;

[Collection("Engine")]
public class TweenTimingTests
{
    // At 60 fps a tween of d seconds made between frames completes on frame 60·d: the frame where the
    // summed frame time first reaches d, not one before and not one after.
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0.25f, 15)]
    public void A_tween_completes_on_the_frame_its_time_is_reached(float seconds, int frames)
    {
        using var run = HeadlessRunner.Start();
        float x = 0;
        int completions = 0;
        var tween = Tweens.To(() => x, v => x = v, 10f, seconds).SetEase(Ease.Linear).OnComplete(() => completions++);

        run.RunFrames(frames - 1);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completions);
        // One frame short of a 60-frame tween the value is 10 × 59 / 60, about 9.833.
        Assert.Equal(10f * (frames - 1) / frames, x, 3);

        run.RunFrames(1);
        // Compared without tolerance: the last frame must give the end value itself, not a sum
        // that only comes near it.
        Assert.Equal(10f, x);
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        run.RunFrames(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_zero_length_tween_lands_on_its_end_in_its_first_frame()
    {
        using var run = HeadlessRunner.Start();
        float x = 0;
        int completedFrame = -1;
        Tweens.To(() => x, v => x = v, 5f, 0f).OnComplete(() => completedFrame = Time.FrameCount);
        // Making the tween writes nothing, even at zero length; the value changes in the first
        // frame.
        Assert.Equal(0f, x);
        run.RunFrames(1);
        Assert.Equal(5f, x);
        Assert.Equal(1, completedFrame);
    }

    private sealed class StartsTweenInUpdate : Behaviour
    {
        public float X;
        public int CompletedFrame = -1, ChainedFrame = -1;
        public float ValueAfterFirstFrame = -1;
        private bool _made;

        protected override void Update()
        {
            // Only the first Update makes a tween. Without this guard each frame would add another
            // one writing to the same X.
            if (_made)
            {
                if (ValueAfterFirstFrame < 0) ValueAfterFirstFrame = X;
                return;
            }
            _made = true;
            Tweens.To(() => X, v => X = v, 30f, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
            {
                CompletedFrame = Time.FrameCount;
                // Chained on completion: made inside the tween pass, so it starts next frame.
                Tweens.To(() => X, v => X = v, 0f, 0.5f).OnComplete(() => ChainedFrame = Time.FrameCount);
            });
        }
    }

    [Fact]
    public void A_tween_made_in_Update_advances_that_frame_and_one_chained_on_completion_starts_the_next()
    {
        using var run = HeadlessRunner.Start();
        var b = new GameObject("maker").AddComponent<StartsTweenInUpdate>();
        run.RunFrames(1); // Update made the tween; the animation phase of the same frame moved it once
        // 30 units over 30 frames is one unit a frame, so exactly one step has been taken.
        Assert.Equal(1f, b.X, 3);
        run.RunFrames(119);
        Assert.Equal(30, b.CompletedFrame);
        // The first tween counts frame 1 and ends on frame 30. The chained one first moves on
        // frame 31, so its 30 frames end on 60.
        Assert.Equal(60, b.ChainedFrame);
        Assert.Equal(0f, b.X);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_the_start_value_is_read_when_it_ends()
    {
        using var run = HeadlessRunner.Start();
        float x = 0;
        int startedFrame = -1, completedFrame = -1;
        Tweens.To(() => x, v => x = v, 10f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear)
            .OnStart(() => startedFrame = Time.FrameCount)
            .OnComplete(() => completedFrame = Time.FrameCount);

        run.RunFrames(10);
        Assert.Equal(0f, x);
        x = 2f; // moved by something else during the delay
        run.RunFrames(20);
        Assert.Equal(30, startedFrame);
        // On frame 30 the delay ends and OnStart fires with x still at 2, the value read at that
        // moment and not the 0 from creation.
        Assert.Equal(2f, x, 4);
        run.RunFrames(15);
        // Half way from 2 to 10 is 2 + 8 / 2 = 6; a start value read at creation would give 5.
        Assert.Equal(6f, x, 3);
        run.RunFrames(15);
        Assert.Equal(60, completedFrame);
        Assert.Equal(10f, x);
    }

    // Frames until a 1 s tween completes (-1: not within 120 frames).
    [Theory]
    [InlineData(0f, false, -1)]
    [InlineData(0f, true, 60)]
    [InlineData(2f, false, 30)]
    [InlineData(2f, true, 60)]
    [InlineData(0.5f, false, 120)]
    public void Scaled_tweens_follow_the_time_scale_and_unscaled_ones_real_time(float timeScale, bool unscaled, int expectedFrame)
    {
        using var run = HeadlessRunner.Start();
        Time.TimeScale = timeScale;
        float x = 0;
        int completedFrame = -1;
        Tweens.To(() => x, v => x = v, 1f, 1f).SetUpdate(unscaled).OnComplete(() => completedFrame = Time.FrameCount);
        run.RunFrames(120);
        // Game time runs at the scale, so 1 s takes 60 / 2 = 30 frames at scale 2 and 60 / 0.5 =
        // 120 at scale 0.5. At scale 0 it never passes, while unscaled tweens still need 60.
        Assert.Equal(expectedFrame, completedFrame);
        if (expectedFrame < 0) Assert.Equal(0f, x);
    }

    [Fact]
    public void A_speed_based_tween_takes_distance_over_speed()
    {
        using var run = HeadlessRunner.Start();
        float x = 2;
        int completedFrame = -1;
        // With SetSpeedBased the 5 is units per second, not seconds: the distance 12 - 2 = 10
        // takes 10 / 5 = 2 s.
        var tween = Tweens.To(() => x, v => x = v, 12f, 5f).SetSpeedBased().SetEase(Ease.Linear)
            .OnComplete(() => completedFrame = Time.FrameCount);
        run.RunFrames(60);
        // Read after the tween has started, since the distance depends on the start value.
        Assert.Equal(2f, tween.Duration);
        Assert.Equal(7f, x, 3);
        run.RunFrames(60);
        Assert.Equal(120, completedFrame);
    }
}
