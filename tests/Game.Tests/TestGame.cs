using System.Numerics;
using Hearth.Core;
using Hearth.Hosting;
using Hearth.Scenes;
using Hearth.Storage;
using SnowyCottage.Game.Levels.Instancing;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.Tests.Fixture;
using SnowyCottage.Game.World;
using Zel;
using Zel.Core;
using Zel.Localization;
using Zel.SceneManagement;

namespace SnowyCottage.Game.Tests;

/// <summary>
/// The game on the headless host with the fixture scenes and real input: every start is a fresh
/// process as far as the game can tell (its statics forgotten), on a data folder that can be kept
/// for the next start.
/// </summary>
public sealed class TestGame : IDisposable
{
    public static readonly Dictionary<string, string> Texts = new()
    {
        ["M_Feeder"] = "The birds are hungry.",
        ["M_FeederDone"] = "The birds have a feast!",
        ["M_StickUsed"] = "The stick fits nicely.",
        ["M_DoorDone"] = "The door knocks back.",
        ["M_NoticeClosed"] = "Off we go!",
        ["M_Short"] = "Hm!",
        ["M_Other"] = "Something else entirely.",
        ["M_Shelf"] = "The shelf wants something shiny.",
        ["I_000"] = "Stick",
        ["I_004"] = "Apple",
    };

    /// <summary>
    /// For a start or restart: the Game channel's information lines on, as a development build has them
    /// by default, so stories that read those lines hold in every build configuration.
    /// </summary>
    public static readonly Action GameLinesOn = () => ZelDebug.Game.SetEnabled(true);

    private static bool _registered;
    private readonly bool _ownsDir;

    public HeadlessRunner Run { get; private set; }
    public string DataDir { get; }
    public LogCapture Log { get; private set; }

    private TestGame(HeadlessRunner run, string dataDir, bool ownsDir, LogCapture log)
    {
        Run = run;
        DataDir = dataDir;
        _ownsDir = ownsDir;
        Log = log;
    }

    public static TestGame Start(string? dataDir = null, Action? beforeStart = null)
    {
        bool owns = dataDir == null;
        dataDir ??= Path.Combine(Path.GetTempPath(), "snowy-game-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(dataDir);
        var (run, log) = Boot(dataDir, beforeStart);
        var game = new TestGame(run, dataDir, owns, log);
        game.Settle();
        return game;
    }

    private static (HeadlessRunner, LogCapture) Boot(string dataDir, Action? beforeStart)
    {
        RegisterScenes();
        ForgetEverything();
        var log = new LogCapture();
        var run = HeadlessRunner.Start(dataDir: dataDir);
        StoredSettings.Reload();
        FixtureItems.Register();
        beforeStart?.Invoke();
        ZelStartup.Boot(typeof(TestGame).Assembly);
        LocalizationManager.localization_text = new LocalizationText
        {
            data = Texts.Select(t => new LocalTextData(t.Key, t.Value)).Concat(RootTexts.Value).ToArray(),
        };
        return (run, log);
    }

    /// <summary>
    /// The stories run the game's real root, so its own texts (the book's cover, the snowman's pop-up)
    /// come from the game's English table, as they do in the game.
    /// </summary>
    private static readonly Lazy<LocalTextData[]> RootTexts = new(() =>
    {
        var file = SnowyCottage.Content.Settings.ProjectSettingsResources.Find(AppContext.BaseDirectory, Path.Combine("texts", "english.json"), file: true)
            ?? throw new InvalidOperationException("the game's English text table is not beside the tests");
        if (!LocalizationText.TryParse(File.ReadAllText(file), Zel.Core.TextFormat.JsonSingleRoot, out var table, "") || table == null)
            throw new InvalidOperationException("the game's English text table does not read");
        return SnowyCottage.Content.Scenes.GameRoot.TextKeys
            .Select(key => table.TryGet(key, out var text) ? new LocalTextData(key, text) : throw new InvalidOperationException($"the game's English table lacks the root's text {key}"))
            .ToArray();
    });

    /// <summary>The scenes in the build list; the yard first, since start-up loads the first one.</summary>
    private static void RegisterScenes()
    {
        if (_registered) return;
        _registered = true;
        foreach (var level in FixtureLevels.All()) SceneManager.Register(new LevelScene(level));
        LevelInstantiator.RootBuilder = camera => SnowyCottage.Content.Scenes.GameRoot.Build(camera, FixtureItems.Missing);
        SnowyCottage.Content.Scenes.LevelHintParts.Register();
        SceneManager.Register(new PlainFixture(nameof(Scenes.MainMenu)));
        SceneManager.Register(new PlainFixture(nameof(Scenes.PuzzleScene)));
    }

    /// <summary>What a new process starts without: the loaded player, the carried items, active quests, framework state.</summary>
    private static void ForgetEverything()
    {
        GameManager.Forget();
        GameManager.OpenedMiniScene = MiniScene.None;
        GameManager.InDialog = false;
        InventoryHandler.Items.Clear();
        QuestHandler.Quests.Clear();
        QuestEvents.OnGoalComplete.Clear();
        Database.Init(null, null, null);
        Resources.Clear();
        ZelReset.ForTests();
        Zel.Services.ServicesReset.ForTests();
    }

    /// <summary>A game whose save already carries one of each of <paramref name="types"/> (catalogue counts).</summary>
    public static TestGame StartCarrying(params uint[] types)
    {
        var dir = Path.Combine(Path.GetTempPath(), "snowy-game-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(Path.Combine(dir, "Saves"));
        var player = new Player { LastScene = Scenes.OutDoor };
        foreach (var type in types)
            player.CollectedItems.Add(new ItemData { ItemType = type, CurrentCount = 1, MaxCount = 1, NameKey = "old" });
        File.WriteAllText(Path.Combine(dir, "Saves", "player.json"), JsonRecords.ToJson(player, pretty: true));
        var game = Start(dir);
        return new TestGame(game.Run, dir, ownsDir: true, game.Log);
    }

    /// <summary>The game closes (the engine stops) and starts again on the same data folder.</summary>
    public void Restart(Action? beforeStart = null)
    {
        Run.Dispose();
        Log.Dispose();
        var (run, log) = Boot(DataDir, beforeStart);
        Run = run;
        Log = log;
        Settle();
    }

    public void Dispose()
    {
        Run.Dispose();
        Log.Dispose();
        ForgetEverything();
        if (!_ownsDir) return;
        try { Directory.Delete(DataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    // ---- time -----------------------------------------------------------------------------------

    /// <summary>Runs until no scene switch is in progress and a few frames after, so the game has settled.</summary>
    public void Settle(int frames = 10)
    {
        Run.RunFrames(2);
        Assert.True(Run.RunUntil(() => !SceneLoaderBase.IsLoadingLevel() && Zel.UI.ServiceFade.fadeJob == null, 1200),
            "the scene switch did not finish");
        Run.RunFrames(frames);
    }

    public void RunFor(float seconds) => Run.RunFor(seconds);

    public string ActiveScene => SceneManager.GetActiveScene().Name;

    // ---- the finger -----------------------------------------------------------------------------

    public void TapWorld(Vector2 world) => Run.TapWorld(world);

    public void Tap(Vector2 screen) => Run.Tap(screen);

    /// <summary>Press, keep still for <paramref name="seconds"/>, and stay pressed.</summary>
    public void HoldWorld(Vector2 world, float seconds)
    {
        Run.PressWorld(world);
        Run.RunFor(seconds);
    }

    public void MoveWorld(Vector2 world) => Run.Move(HeadlessRunner.WorldToScreen(world));

    public void Release() => Run.Release();

    /// <summary>Moves the held finger to <paramref name="to"/> in <paramref name="frames"/> even steps.</summary>
    public void GlideWorld(Vector2 from, Vector2 to, int frames)
    {
        for (int i = 1; i <= frames; i++) MoveWorld(Vector2.Lerp(from, to, i / (float)frames));
    }

    /// <summary>
    /// The player lifts the item of <paramref name="slot"/> (holding it half a second), drags it so that
    /// the picture (2 units above the finger) is over <paramref name="target"/>, and lets go.
    /// </summary>
    public void DragFromSlot(int slot, Vector2 target, bool release = true)
    {
        var from = SlotWorld(slot);
        HoldWorld(from, 0.6f);
        var finger = target - new Vector2(0, InventoryHandler.DragLift);
        GlideWorld(from, finger, 12);
        RunFor(0.3f);
        if (release) Release();
    }

    // ---- what the player sees -------------------------------------------------------------------

    public UIInventoryHandler Strip => UIInventoryHandler.Instance!;

    public Hearth.UI.Image SlotImage(int slot) => Strip.ScrollHolder!.Transform.GetChild(slot).GameObject.GetComponent<Hearth.UI.Image>()!;

    public Hearth.UI.Label SlotCount(int slot) => Strip.ScrollHolder!.Transform.GetChild(slot).GetChild(0).GameObject.GetComponent<Hearth.UI.Label>()!;

    public Vector2 SlotWorld(int slot)
    {
        var p = Strip.ScrollHolder!.Transform.GetChild(slot).Position;
        return new Vector2(p.X, p.Y);
    }

    public static GameObject Find(string name) =>
        FindAny(name) ?? throw new InvalidOperationException($"no object called '{name}'");

    /// <summary>An object by name, active or not, in the loaded scenes.</summary>
    public static GameObject? FindAny(string name)
    {
        foreach (var behaviour in GameObject.FindObjectsOfType<Hearth.Core.Transform>(includeInactive: true))
            if (behaviour.GameObject.Name == name) return behaviour.GameObject;
        return null;
    }

    public static T Component<T>(string name) where T : class => Find(name).GetComponent<T>()!;

    public string SavePath => Path.Combine(DataDir, "Saves", "player.json");

    public string SaveText => File.Exists(SavePath) ? File.ReadAllText(SavePath) : "";

    public Player Saved => JsonRecords.FromJson<Player>(SaveText)!;

    public static IReadOnlyList<uint> Carried => InventoryHandler.Items.Select(i => i.Data.ItemType).ToList();
}
