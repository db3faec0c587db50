/*
 * Checks that trouble with one tween stays with that tween. One test destroys a tween's target in
 * mid-flight, the other throws from its setter or from a callback. Both then run more frames and
 * use counters and a LogCapture to see that the tween is gone, that it writes nothing further, and
 * what was logged.
 */
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Tests.Storage;
using Hearth.Tweening;

namespace Hearth.Tests.Tweening;

[Collection("Engine")]
public class TweenSafetyTests
{
    [Theory]
    [InlineData(false)] // the tween's target is the game object
    [InlineData(true)]  // the target is a component of it
    public void A_tween_whose_target_is_destroyed_stops_quietly_without_touching_it_again(bool targetIsComponent)
    {
        using var run = HeadlessRunner.Start();
        using var log = new LogCapture();
        var go = new GameObject("snowball");
        object target = targetIsComponent ? go.Transform : go;
        int setsAfterDeath = 0, completes = 0, kills = 0;
        float x = 0;
        var tween = Tweens.To(() => x, v =>
            {
                // Counts writes that arrive after the object is destroyed; the value x alone could
                // not show when it was written.
                if (go.IsDestroyed) setsAfterDeath++;
                x = v;
            }, 10f, 1f).SetTarget(target).OnComplete(() => completes++).OnKill(() => kills++);
        var shortcut = go.Transform.MoveTo(new(5, 0, 0), 1f);

        run.RunFrames(20);
        EngineObject.Destroy(go);
        run.RunFrames(60);

        Assert.True(go.IsDestroyed);
        Assert.Equal(0, setsAfterDeath);
        Assert.False(tween.IsActive);
        Assert.False(shortcut.IsActive);
        // Losing the target raises neither OnComplete nor OnKill, unlike an explicit Kill, so
        // clean-up placed in OnKill does not run in this case.
        Assert.Equal((0, 0), (completes, kills));
        Assert.Empty(log.Problems);
    }

    [Theory]
    [InlineData("setter")]
    [InlineData("OnStart")]
    [InlineData("OnUpdate")]
    [InlineData("OnStepComplete")]
    [InlineData("OnComplete")]
    public void An_exception_in_one_tween_is_logged_and_kills_only_that_tween(string where)
    {
        using var run = HeadlessRunner.Start();
        using var log = new LogCapture();
        float bad = 0, good = 0;
        int badSets = 0;
        Action boom = () => throw new InvalidOperationException("snow in the gears");
        var faulty = Tweens.To(() => bad, v =>
        {
            // Counted before the throw, so the failing write is included and any later attempt
            // would show.
            badSets++;
            if (where == "setter" && badSets == 10) boom();
            bad = v;
        }, 1f, 0.25f).SetLoops(2);
        if (where == "OnStart") faulty.OnStart(boom);
        if (where == "OnUpdate") faulty.OnUpdate(boom);
        if (where == "OnStepComplete") faulty.OnStepComplete(boom);
        if (where == "OnComplete") faulty.OnComplete(boom);
        // Needs all 60 frames to finish, so it gets to 1 only if the tween pass carries on after
        // the faulty tween throws.
        var healthy = Tweens.To(() => good, v => good = v, 1f, 1f);

        run.RunFrames(60);
        int setsWhenKilled = badSets;
        run.RunFrames(10);

        Assert.False(faulty.IsActive);
        Assert.Equal(setsWhenKilled, badSets);
        Assert.False(healthy.IsActive);
        Assert.Equal(1f, good);
        // Exactly one error: a tween that was kept after throwing from its setter or OnUpdate
        // could log again on later frames.
        var error = Assert.Single(log.Errors);
        Assert.Contains("snow in the gears", error);
        Assert.Contains("tween", error);
    }
}
