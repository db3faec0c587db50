/*
 * Checks how looping tweens move within a loop, where they end and which callbacks they raise. The
 * tests step whole loops at 60 fps, 30 frames for 0.5 s, then a few frames more to look inside the
 * next loop. OnStepComplete counts the loops, while OnComplete marks the end of the whole tween.
 */
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Tweening;

namespace Hearth.Tests.Tweening;

[Collection("Engine")]
public class TweenLoopTests
{
    // 0 → 10 linear, 0.5 s a loop. Frame 36 is 0.6 s in: 0.1 s into the second loop.
    [Theory]
    [InlineData(2, LoopType.Restart, 2f, 10f)]
    [InlineData(2, LoopType.Yoyo, 8f, 0f)]
    [InlineData(3, LoopType.Yoyo, 8f, 10f)]
    [InlineData(3, LoopType.Incremental, 12f, 30f)]
    public void Loops_end_where_their_type_leads(int loops, LoopType type, float inSecondLoop, float end)
    {
        using var run = HeadlessRunner.Start();
        float x = 0;
        int steps = 0, completions = 0;
        Tweens.To(() => x, v => x = v, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completions++);

        run.RunFrames(30);
        // On the boundary frame the loop's end value shows, even for Restart, which only drops
        // back on the next frame.
        Assert.Equal(10f, x, 4);
        Assert.Equal(1, steps);
        run.RunFrames(6);
        // 0.1 s of 0.5 s is a fifth of the way: Restart shows 2, Yoyo 10 - 2 = 8 and Incremental
        // 10 + 2 = 12.
        Assert.Equal(inSecondLoop, x, 3);
        // Runs past the end, so that a surplus step or completion would show in the counts.
        run.RunFrames(30 * loops);
        Assert.Equal(end, x, 4);
        Assert.Equal(loops, steps);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_endless_yoyo_keeps_swinging_until_killed()
    {
        using var run = HeadlessRunner.Start();
        float x = 0;
        int completions = 0;
        var tween = Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
            .OnComplete(() => completions++);
        run.RunFrames(600 + 30); // ten seconds: back at 0, then half way up
        Assert.True(tween.IsActive);
        Assert.Equal(10, tween.CompletedLoops);
        Assert.Equal(0.5f, x, 3);
        run.RunFrames(30); // at the top of the swing
        Assert.Equal(1f, x, 3);
        tween.Kill();
        run.RunFrames(10);
        Assert.Equal(1f, x, 3);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void The_delay_comes_once_not_before_every_loop()
    {
        using var run = HeadlessRunner.Start();
        float x = 0;
        int completedFrame = -1;
        Tweens.To(() => x, v => x = v, 1f, 0.5f).SetDelay(0.5f).SetLoops(3)
            .OnComplete(() => completedFrame = Time.FrameCount);
        run.RunFrames(150);
        // 30 frames of delay and 3 × 30 of loops make 120. With a delay before every loop it would
        // take 180 and not finish within the 150 frames run.
        Assert.Equal(120, completedFrame);
    }
}
