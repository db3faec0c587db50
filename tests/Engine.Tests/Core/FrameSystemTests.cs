/*
 * Checks the order in which the engine ticks its frame systems: by phase, then by order number,
 * then by when they were added. Each Noting system writes its name into a journal shared by the
 * test, so after one frame the journal is the tick order itself.
 */
using Hearth.Core;
using Hearth.Hosting;

namespace Hearth.Tests.Core;

[Collection("Engine")]
public class FrameSystemTests
{
    private sealed class Noting(string name, List<string> journal) : IFrameSystem
    {
        public void Tick() => journal.Add(name);
    }

    [Fact]
    public void Systems_tick_by_phase_then_order_and_those_of_one_order_as_they_were_added()
    {
        using var run = HeadlessRunner.Start();
        var journal = new List<string>();
        var late = new Noting("draw 0", journal);
        var second = new Noting("update 5 second", journal);
        // Draw is added first and Input last, so the order of adding cannot give the expected
        // result. Input 9 still ticks before update -3, because the phase outweighs the number.
        Engine.AddSystem(FramePhase.Draw, 0, late);
        Engine.AddSystem(FramePhase.Update, 5, new Noting("update 5 first", journal));
        Engine.AddSystem(FramePhase.Update, 5, second);
        Engine.AddSystem(FramePhase.Update, -3, new Noting("update -3", journal));
        Engine.AddSystem(FramePhase.Input, 9, new Noting("input 9", journal));
        // The same system twice in one phase ticks once.
        Engine.AddSystem(FramePhase.Update, 5, second);

        run.RunFrames(1);
        Assert.Equal(new[] { "input 9", "update -3", "update 5 first", "update 5 second", "draw 0" }, journal);

        journal.Clear();
        // Added twice above, yet one removal is enough.
        Engine.RemoveSystem(second);
        Engine.RemoveSystem(late);
        run.RunFrames(1);
        Assert.Equal(new[] { "input 9", "update -3", "update 5 first" }, journal);
    }
}
