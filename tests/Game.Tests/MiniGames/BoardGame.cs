using System.Numerics;
using Hearth.Scenes;
using Hearth.Storage;
using SnowyCottage.Content.Scenes;
using SnowyCottage.Game.State;
using Zel.Core;
using Zel.SceneManagement;

namespace SnowyCottage.Game.Tests.MiniGames;

/// <summary>
/// The stories' game with the real puzzle boards in the build list: it starts in the yard (which carries
/// the game's root, as the menu does) and walks into a board. Definitions replaced or taken out of the build
/// here (<c>unbuilt</c>: rooms other stories may have stood in for) go back on dispose.
/// </summary>
public sealed class BoardGame : IDisposable
{
    private readonly Dictionary<string, SceneDefinition?> _replaced = new();

    public TestGame Game { get; }

    private BoardGame(TestGame game) => Game = game;

    public static BoardGame Open(string scene, Action? beforeStart = null, string? dataDir = null, params string[] unbuilt)
    {
        var game = TestGame.Start(dataDir, beforeStart);
        var board = new BoardGame(game);
        foreach (var definition in Boards)
        {
            board._replaced[definition.Name] = SceneManager.GetDefinition(definition.Name);
            SceneManager.Register(definition);
        }
        foreach (var name in unbuilt)
        {
            board._replaced.TryAdd(name, SceneManager.GetDefinition(name));
            SceneManager.Unregister(name);
        }
        board.SwitchTo(scene);
        return board;
    }

    private static readonly SceneDefinition[] Boards = { new BirdsScene(), new PuzzleScene(), new FourNumbersScene(), new DrawingScene() };

    public void SwitchTo(string scene)
    {
        SceneManagerEvents.OnSceneStartUnloading.Invoke(SceneNames.Parse(scene));
        SceneLoaderBase.SwitchToScene(scene);
        Game.Settle();
        Assert.Equal(scene, Game.ActiveScene);
    }

    /// <summary>Runs until the active scene is <paramref name="scene"/> and the switch has settled.</summary>
    public void WaitForScene(string scene, float seconds = 10f)
    {
        Assert.True(Game.Run.RunUntil(() => Game.ActiveScene == scene && !SceneLoaderBase.IsLoadingLevel(), (int)(seconds * 60)),
            $"still in {Game.ActiveScene}, not {scene}");
        Game.Settle();
    }

    public static Vector2 At(string name)
    {
        var p = TestGame.Find(name).Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    public static string Stored(string key) => StoredSettings.GetString(key);

    public void Dispose()
    {
        Game.Dispose();
        foreach (var (name, definition) in _replaced)
        {
            if (definition != null) SceneManager.Register(definition);
            else SceneManager.Unregister(name);
        }
    }

    /// <summary>What the save says is on for <paramref name="key"/>, or null when it has no entry.</summary>
    public bool? SavedObject(string key) =>
        Game.Saved.SceneObjects.FirstOrDefault(o => o.Key == key) is { } o ? o.IsActive != SnowyCottage.Game.State.State.Disabled : null;
}
