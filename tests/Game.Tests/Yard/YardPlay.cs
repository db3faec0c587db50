using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Scenes;
using Hearth.Storage;
using Hearth.UI;
using SnowyCottage.Content.Scenes.FindObjects;
using SnowyCottage.Game.Menus;
using SnowyCottage.Game.MiniGames.FindObjects;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.Tests.Fixture;
using SnowyCottage.Game.Tests.Menus;
using SnowyCottage.Game.World;
using Zel;
using Zel.SceneManagement;

namespace SnowyCottage.Game.Tests.Yard;

/// <summary>
/// The real game from the menu into the yard, and the finger of a child who follows the tutorial:
/// taps on things and panels, drags from the inventory strip. The living room stands in as an empty
/// scene while it is not built, so arriving there is the scene switch.
/// </summary>
public sealed class YardPlay : IDisposable
{
    private readonly SceneDefinition? _roomBefore;
    private readonly bool _roomStandsIn;

    public MenuPlay Menu { get; }
    public HeadlessRunner Run => Menu.Game.Run;

    private YardPlay(MenuPlay menu, SceneDefinition? roomBefore, bool standsIn)
    {
        Menu = menu;
        _roomBefore = roomBefore;
        _roomStandsIn = standsIn;
    }

    /// <summary>A fresh install on the menu (or one that has played before, with <paramref name="keys"/> stored).</summary>
    public static YardPlay Start(Scenes? lastScene = null, params string[] keys)
    {
        var before = SceneManager.GetDefinition(nameof(Scenes.Room1));
        bool standIn = !IsGameRoom1();
        if (standIn) SceneManager.Register(new PlainFixture(nameof(Scenes.Room1)));
        return new YardPlay(MenuPlay.Start(lastScene, keys), before, standIn);
    }

    /// <summary>Whether the content has its own living room yet.</summary>
    private static bool IsGameRoom1() => Content.Levels.GameLevels.All().Any(l => l.Name == nameof(Scenes.Room1));

    public string ActiveScene => Menu.ActiveScene;

    public static Tutorial Tutorial => Tutorial.Instance!;

    public static string StoredState => StoredSettings.GetString(Tutorial.StateKey);

    /// <summary>Menu, play, the opening film skipped: the yard.</summary>
    public void PlayIntoYard()
    {
        Menu.PressPlay();
        Assert.Equal(nameof(Scenes.CarScene), ActiveScene);
        Run.RunFor(1.2f);
        Menu.Tap("SkipButton");
        Menu.Game.Settle();
        Assert.Equal(nameof(Scenes.OutDoor), ActiveScene);
        Run.RunFor(1f);
    }

    // ---- the finger -----------------------------------------------------------------------------

    public static Vector2 At(string name)
    {
        var p = TestGame.Find(name).Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public void TapThing(string name, float thenWait = 1.5f)
    {
        Run.TapWorld(At(name));
        Run.RunFor(thenWait);
    }

    /// <summary>Taps a panel or button on a screen canvas where it is drawn.</summary>
    public void TapPanel(string name, float thenWait = 1.5f)
    {
        Menu.Tap(name);
        Run.RunFor(thenWait);
    }

    /// <summary>Holds the first slot half a second, drags its picture over <paramref name="target"/> and lets go.</summary>
    public void DragFirstSlotTo(string target, float thenWait = 2.5f)
    {
        var slot = UIInventoryHandler.Instance!.ScrollHolder!.Transform.GetChild(0).Position;
        var from = new Vector2(slot.X, slot.Y);
        var to = At(target) - new Vector2(0, InventoryHandler.DragLift);
        Run.PressWorld(from);
        Run.RunFor(0.6f);
        for (int i = 1; i <= 12; i++) Run.Move(HeadlessRunner.WorldToScreen(Vector2.Lerp(from, to, i / 12f)));
        Run.RunFor(0.3f);
        Run.Release();
        Run.RunFor(thenWait);
    }

    public void Expect(Tutorial.TutorialState state)
    {
        Assert.True(Run.RunUntil(() => Tutorial.Instance?.currentState == state, 300),
            $"the tutorial is in {Tutorial.Instance?.currentState}, not {state}\n" + string.Join("\n", Menu.Game.Log.All.TakeLast(12)));
        Assert.Equal("true " + state, StoredState);
    }

    // ---- the steps --------------------------------------------------------------------------------

    /// <summary>Yes on the first panel, the greeting closed, the stick taken, dropped on the dam, the ring taken.</summary>
    public void FollowToRing()
    {
        Assert.Equal(Tutorial.TutorialState.ShowTutorial, Tutorial.currentState);
        Assert.True(Tutorial.showTutorialPanel!.GameObject.ActiveSelf);
        TapPanel("TutorialYes");
        Expect(Tutorial.TutorialState.StartDialogs);
        TapPanel("startDialog");
        Expect(Tutorial.TutorialState.Stick);
        TapThing("stickItem");
        Expect(Tutorial.TutorialState.RingZone);
        Assert.True(Tutorial.boberOpener!.IsOpened);
        DragFirstSlotTo("ringZone");
        Expect(Tutorial.TutorialState.RingItem);
    }

    /// <summary>From the ring to the sleigh: the ring taken, hung on the door, the knock.</summary>
    public void FollowToSleigh()
    {
        TapThing("ringItem");
        Expect(Tutorial.TutorialState.DoorZone);
        Assert.True(Tutorial.doorOpener!.IsOpened);
        DragFirstSlotTo("doorZone");
        Expect(Tutorial.TutorialState.DoorClick);
        TapThing("ringClick", 2.5f);
        Expect(Tutorial.TutorialState.GameClick);
    }

    /// <summary>Taps the shining sleigh and wins its game by tapping each object, then waits to be back in the yard.</summary>
    public void WinSleighGame()
    {
        Run.TapWorld(At("miniGameSleigh"));
        Menu.Game.Settle();
        Assert.Equal(MiniGameScene.SceneName, ActiveScene);
        Run.RunFor(0.8f);
        // A first find-the-objects game shows its two steps: a tap for each.
        for (int i = 0; i < 3 && MiniGameTotorial.Instance is { IsOn: true }; i++)
        {
            Run.TapWorld(Vector2.Zero);
            Run.RunFor(1.2f);
        }
        var game = MiniGameManager.Instance!;
        while (game.saveData.FirstOrDefault(r => !r.IsClicked) is { } record)
        {
            var at = game.AllItems.Single(i => i.Data.Key == record.Key).Transform.Position;
            Run.TapWorld(new Vector2(at.X, at.Y));
            Run.RunFor(0.3f);
        }
        Assert.True(Run.RunUntil(() => ActiveScene == nameof(Scenes.OutDoor) && !SceneLoaderBase.IsLoadingLevel(), 900), "the sleigh's game did not lead back");
        Menu.Game.Settle();
        Run.RunFor(1f);
    }

    public void Dispose()
    {
        Menu.Dispose();
        if (_roomStandsIn && _roomBefore != null) SceneManager.Register(_roomBefore);
    }
}
