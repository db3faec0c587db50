using System.Numerics;
using Hearth.Hosting;
using Hearth.Render;
using Hearth.Scenes;
using Hearth.Storage;
using SnowyCottage.Content.Settings;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel.Core;
using Zel.SceneManagement;
using Zel.UI;

namespace SnowyCottage.Bench.Suites;

/// <summary>
/// The game started on the headless host in the bench yard, with the project's own settings and text
/// tables, and a finger that lifts the stick out of its slot and drops it on the bird table.
/// Meant for one start per process: the engine's and the framework's statics are not reset.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public HeadlessRunner Run { get; }

    private GameFixture(HeadlessRunner run) => Run = run;

    public static GameFixture Start()
    {
        if (SceneManager.GetDefinition(nameof(Zel.Scenes.OutDoor)) == null) SceneManager.Register(new GameFixtureYard());
        var run = HeadlessRunner.Start();
        StoredSettings.Reload();
        ProjectSettingsResources.Register();
        GameFixtureItems.Register();
        ZelStartup.Boot(typeof(GameFixture).Assembly);
        var game = new GameFixture(run);
        game.Settle();
        return game;
    }

    /// <summary>Runs until no scene switch or fade is in progress, then a few frames more.</summary>
    public void Settle()
    {
        Run.RunFrames(2);
        if (!Run.RunUntil(() => !SceneLoaderBase.IsLoadingLevel() && ServiceFade.fadeJob == null, 1200))
            throw new InvalidOperationException("the bench yard did not finish loading");
        Run.RunFrames(10);
    }

    public static WorldDropZone Zone => SceneController.Instance?.GetZoneById(GameFixtureYard.ZoneId)
        ?? throw new InvalidOperationException("the bird table is not in the scene");

    public static UIInventoryHandler Strip => UIInventoryHandler.Instance ?? throw new InvalidOperationException("no inventory strip");

    public static Vector2 SlotWorld(int slot)
    {
        var p = Strip.ScrollHolder!.Transform.GetChild(slot).Position;
        return new Vector2(p.X, p.Y);
    }

    public static bool Carries(uint type) => InventoryHandler.HasItem(type);

    /// <summary>True once no write is waiting, no drag picture is out and the table is done playing.</summary>
    public static bool Quiet()
    {
        if (GameManager.IsWritePending || Zone.InAnimation || TapEvents.IsDragging || TapEvents.IsHolding) return false;
        foreach (var picture in InventoryHandler.Instance!.ItemSpritesWorld)
            if (picture.GameObject.ActiveSelf) return false;
        return true;
    }

    /// <summary>
    /// The stick comes back as a pickup brings it (a slot reserved, the item added, the slot shown) and the
    /// table wants it again through the registry, so the save sees both; then the game settles.
    /// </summary>
    public void PutStickBack()
    {
        var strip = Strip;
        var catalogue = Database.GetItem(GameFixtureItems.Stick) ?? throw new InvalidOperationException("the stick is not in the catalogue");
        if (!Carries(GameFixtureItems.Stick))
        {
            strip.BindLast(catalogue.Sprite);
            InventoryHandler.AddItem(GameFixtureItems.Stick);
            strip.ActivateSlot(InventoryHandler.GetItemIdInArray(catalogue.Sprite), true);
        }
        SceneController.Instance!.Toggle(new DropZoneData(GameFixtureYard.ZoneId, new[] { GameFixtureItems.Stick }), loadMode: false);
        if (!Run.RunUntil(Quiet, 600)) throw new InvalidOperationException("the game did not settle after the stick came back");
        Run.RunFrames(2);
    }

    /// <summary>
    /// Press on the slot, keep still until the item lifts (half a second), drag so that the picture
    /// (2 units above the finger) is over the table, let go, and run until the save file is written.
    /// </summary>
    public void DropStickOnTable(int dragFrames)
    {
        var from = SlotWorld(0);
        Run.Press(HeadlessRunner.WorldToScreen(from));
        Run.RunFor(InventoryHandler.HoldToTakeSeconds);
        // The hold sums frame times, which may fall a hair short of the half second.
        for (int i = 0; i < 3 && !TapEvents.IsDragging; i++) Run.RunFrames(1);
        var finger = GameFixtureYard.ZoneAt - new Vector2(0, InventoryHandler.DragLift);
        for (int i = 1; i <= dragFrames; i++)
            Run.Move(HeadlessRunner.WorldToScreen(Vector2.Lerp(from, finger, i / (float)dragFrames)));
        Run.Release();
        for (int i = 0; i < 10 && GameManager.IsWritePending; i++) Run.RunFrames(1);
        if (GameManager.IsWritePending || Carries(GameFixtureItems.Stick))
            throw new InvalidOperationException("the drop was not accepted and saved");
    }

    public void Dispose() => Run.Dispose();
}
