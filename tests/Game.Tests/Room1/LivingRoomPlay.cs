using System.Numerics;
using Hearth.Core;
using Hearth.Scenes;
using Hearth.Storage;
using SnowyCottage.Game.Levels.Instancing;
using SnowyCottage.Game.MiniGames.Birds;
using SnowyCottage.Game.MiniGames.FindObjects;
using SnowyCottage.Game.MiniGames.Puzzle;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.Tests.Ads;
using SnowyCottage.Game.World;
using Zel.SceneManagement;
using Scenes = Zel.Scenes;

namespace SnowyCottage.Game.Tests.Room1;

/// <summary>
/// The real game on the headless host, walked into the living room the way the yard leaves it: the
/// picture lock solved (its win's switches stored), nothing carried, the find-the-objects tutorial
/// already seen in the yard. Everything after that is done with the finger: taps on what the room
/// shows, drags from the inventory strip, the boards played by their buttons.
/// </summary>
public sealed class LivingRoomPlay : IDisposable
{
    public ContentGame Game { get; }

    private LivingRoomPlay(ContentGame game) => Game = game;

    public static LivingRoomPlay AfterTheYard()
    {
        GameManager.Forget();
        GameManager.InDialog = false;
        GameManager.OpenedMiniScene = MiniScene.None;
        InventoryHandler.Items.Clear();
        var game = ContentGame.Start(platform: null, beforeStart: () =>
        {
            // The kitchen and the attic are not built yet; other stories may have stand-ins under their names,
            // which the run takes out of the build (the game's start puts them back when it is disposed).
            SceneManager.Unregister(nameof(Scenes.Room2));
            SceneManager.Unregister(nameof(Scenes.Room3));
            // What the yard leaves: the player went in through the solved picture lock, whose win's
            // switches wait to be applied (its open front door already walked through); the tutorial is
            // over and the sleigh's game taught find-the-objects.
            var saves = Path.Combine(Paths.PersistentDataPath, "Saves");
            Directory.CreateDirectory(saves);
            File.WriteAllText(Path.Combine(saves, "player.json"), JsonRecords.ToJson(new Player { LastScene = Scenes.Room1 }, pretty: true));
            StoredSettings.SetString(GameManager.SetObjectKey, PuzzleGameHandler.WonToggles);
            StoredSettings.SetInt(MiniGamesController.TutorialKey, 5);
            StoredSettings.SetInt(SnowyCottage.Game.Menus.MenuKeys.FirstStart, 1);
            StoredSettings.SetString(SnowyCottage.Game.Menus.Tutorial.StateKey, "true " + SnowyCottage.Game.Menus.Tutorial.TutorialState.End);
            StoredSettings.SetInt("OutDoorRoom1Scene", 1);
        });
        var play = new LivingRoomPlay(game);
        var button = TestGame.Find("PlayButton");
        game.Run.Tap(Hearth.UI.RectTransform.Of(button).ScreenCenter);
        play.WaitForScene(nameof(Scenes.Room1));
        return play;
    }

    public void Dispose() => Game.Dispose();

    public string ActiveScene => Game.ActiveScene;

    public void RunFor(float seconds) => Game.Run.RunFor(seconds);

    public void WaitForScene(string scene, int frames = 1200)
    {
        Game.WaitFor(() => Game.ActiveScene == scene && !SceneLoaderBase.IsLoadingLevel() && Zel.UI.ServiceFade.fadeJob == null, frames,
            $"still in {Game.ActiveScene}, not {scene}");
        Game.Run.RunFrames(10);
    }

    // ---- what the player sees -------------------------------------------------------------------

    public static GameObject Find(string name) => TestGame.Find(name);

    public static bool Shown(string name) => TestGame.FindAny(name) is { ActiveInHierarchy: true };

    public static Vector2 At(string name)
    {
        var p = Find(name).Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public static IReadOnlyList<uint> Carried => TestGame.Carried;

    /// <summary>The thing lies inside a close-up (its parent is a close-up's root).</summary>
    public static bool InCloseUp(string name) => Find(name).Transform.Parent?.GameObject.Name.EndsWith("View", StringComparison.Ordinal) == true;

    /// <summary>Uses left (or pieces) of a carried item, 0 when it is not carried.</summary>
    public static uint UsesOf(uint type) => InventoryHandler.Items.FirstOrDefault(i => i.Data.ItemType == type)?.Data.CurrentCount ?? 0;

    public static string LastThought => UIHelper.Instance?.lastKey ?? "";

    // ---- the finger -----------------------------------------------------------------------------

    /// <summary>Taps the thing called <paramref name="name"/> where it is drawn and lets its answer play.</summary>
    public void Tap(string name, float seconds = 1f)
    {
        Assert.True(Shown(name), $"{name} is not there to tap");
        Game.Run.TapWorld(At(name));
        RunFor(seconds);
    }

    public void TapDesign(float x, float y, float seconds = 1f)
    {
        Game.Run.TapWorld(DesignSpace.ToWorld(new Vector2(x, y)));
        RunFor(seconds);
    }

    /// <summary>Opens the close-up of <paramref name="spot"/> and waits until it has zoomed in.</summary>
    public void Open(string spot)
    {
        Tap(spot, 0.9f);
        Assert.True(GameManager.OpenedMiniScene != MiniScene.None, $"{spot} opened no close-up");
    }

    /// <summary>Taps the close-up's close button in its corner.</summary>
    public void Close()
    {
        var close = SceneController.Instance!.GetMiniScene(MiniScene.None)!.GetCloseButton()!;
        var p = close.Transform.Position;
        Game.Run.TapWorld(new Vector2(p.X, p.Y));
        RunFor(1f);
        Assert.Equal(MiniScene.None, GameManager.OpenedMiniScene);
    }

    /// <summary>Lifts <paramref name="type"/> from its slot and drags it until its picture is over <paramref name="target"/>.</summary>
    public void Drag(uint type, string target)
    {
        int slot = InventoryHandler.Items.FindIndex(i => i.Data.ItemType == type);
        Assert.True(slot >= 0, $"item {type} is not carried");
        var holder = UIInventoryHandler.Instance!.ScrollHolder!.Transform.GetChild(slot).Position;
        var from = new Vector2(holder.X, holder.Y);
        var finger = At(target) - new Vector2(0, InventoryHandler.DragLift);
        var run = Game.Run;
        run.PressWorld(from);
        run.RunFor(0.6f);
        for (int i = 1; i <= 12; i++) run.Move(Hearth.Hosting.HeadlessRunner.WorldToScreen(Vector2.Lerp(from, finger, i / 12f)));
        run.RunFor(0.3f);
        run.Release();
        RunFor(2.5f);
    }

    /// <summary>The won-item panel shows an item: the child takes it.</summary>
    public void TakeWonItem()
    {
        Game.WaitFor(() => UIHelper.Instance!.ItemWinPanel!.ActiveSelf, 300, "no won item was shown");
        Game.Run.Tap(new Vector2(960, 540));
        RunFor(1.5f);
    }

    // ---- the games behind the room --------------------------------------------------------------

    /// <summary>Opens the find-the-objects game at <paramref name="opener"/>, taps every listed object, and comes back.</summary>
    public void WinFindObjects(string opener)
    {
        Tap(opener, 0.1f);
        WaitForScene(nameof(Scenes.MiniGame));
        var board = MiniGameManager.Instance!;
        while (board.saveData.FirstOrDefault(r => !r.IsClicked) is { } next)
        {
            var at = board.AllItems.Single(i => i.Data.Key == next.Key).Transform.Position;
            Game.Run.TapWorld(new Vector2(at.X, at.Y));
            RunFor(0.3f);
        }
        WaitForScene(nameof(Scenes.Room1));
    }

    /// <summary>Puts the four birds in their windows and turns each upright with the buttons, as the board shows them.</summary>
    public void WinBirds()
    {
        var birds = BirdsGameHandler.Instance!;
        RunFor(1.1f);
        for (int place = 0; place < 4; place++)
        {
            if (birds.PictureIndex(place) == place) continue;
            int other = Enumerable.Range(0, 4).First(j => birds.PictureIndex(j) == place);
            Game.Run.TapWorld(At("Bird" + place));
            Game.Run.TapWorld(At("Bird" + other));
            RunFor(1.7f);
        }
        for (int place = 0; place < 4; place++)
        {
            int steps = (int)MathF.Round(birds.Angle(place) / BirdsGameHandler.StepDegrees);
            bool back = steps <= 15;
            for (int t = 0, taps = back ? steps : 30 - steps; t < taps; t++)
            {
                Game.Run.TapWorld(At("Turn" + (2 * place + (back ? 1 : 0))));
                RunFor(0.35f);
            }
        }
        Assert.True(Enumerable.Range(0, 4).All(p => !Shown("Place" + p)),
            "the birds are not home: " + string.Join(", ", Enumerable.Range(0, 4).Select(p => $"{birds.PictureIndex(p)}@{birds.Angle(p):0}"))
            + " | " + string.Join(" | ", Game.Log.All.TakeLast(6)));
    }
}
