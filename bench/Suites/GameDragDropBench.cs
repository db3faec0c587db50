using BenchmarkDotNet.Attributes;
using Hearth.Core;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;

namespace SnowyCottage.Bench.Suites;

/// <summary>
/// The whole of one use of an item on the headless host: press on the stick's slot, hold half a
/// second until it lifts, drag it up over the bird table in 12 frames, let go, and run until the
/// save file is written (about 45 frames of 1/60 s, the fsync of the save included). The stick is
/// put back and the table made to want it again outside the measured part.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[WarmupCount(10)]
[IterationCount(100)]
public class GameDragDropBench
{
    private const int DragFrames = 12;

    private GameFixture _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = GameFixture.Start();
        _game.PutStickBack();
        // The path must really end in the save: check the file once before anything is timed.
        int before = Time.FrameCount;
        _game.DropStickOnTable(DragFrames);
        Log.Info($"GameDragDropBench: one use of the stick runs {Time.FrameCount - before} frames");
        var saved = SaveFile.Read(GameManager.SaveFilePath)
            ?? throw new InvalidOperationException("no save file after the drop");
        if (saved.CollectedItems.Exists(i => i.ItemType == GameFixtureItems.Stick))
            throw new InvalidOperationException("the save still carries the stick after the drop");
        var table = saved.DropZones.Find(z => z.Id == GameFixtureYard.ZoneId)
            ?? throw new InvalidOperationException("the save has no entry for the bird table");
        if (table.ItemTypeToCollect.Count != 0) throw new InvalidOperationException("the save says the table still wants something");
    }

    [IterationSetup]
    public void PutBack() => _game.PutStickBack();

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();

    [Benchmark(Description = "press, hold 0.5 s, drag, drop accepted, save written")]
    public int PressHoldDragDropSave()
    {
        _game.DropStickOnTable(DragFrames);
        return InventoryHandler.Items.Count;
    }
}
