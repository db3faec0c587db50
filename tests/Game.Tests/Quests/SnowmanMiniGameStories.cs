using System.Numerics;
using Hearth.Core;
using Hearth.Scenes;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;
using SnowyCottage.Game.Tests.Fixture;
using Zel;
using Zel.Core;
using Zel.SceneManagement;
using static SnowyCottage.Game.Tests.Quests.HintYard;

namespace SnowyCottage.Game.Tests.Quests;

[Collection("Game")]
public sealed class SnowmanMiniGameStories : IDisposable
{
    /// <summary>
    /// A null value means that the scene had no definition before; Dispose then registers a plain
    /// fixture under that name.
    /// </summary>
    private readonly Dictionary<string, SceneDefinition?> _replaced = new();

    /// <summary>Other stories share the build list: the real boards go back where the stand-ins stood.</summary>
    public void Dispose()
    {
        foreach (var (name, definition) in _replaced) SceneManager.Register(definition ?? new PlainFixture(name));
    }

    /// <summary>Goes to a camera-only stand-in of that scene, with a recording mini-game in it.</summary>
    private RecordingMiniGame GoTo(TestGame game, Scenes scene)
    {
        var name = scene.ToString();
        _replaced.TryAdd(name, SceneManager.GetDefinition(name));
        SceneManager.Register(new PlainFixture(name));
        // The unload event is raised by hand before the switch, so that its listeners can let go
        // of the old scene. The mini-game is made only after Settle, when the new scene is active.
        SceneManagerEvents.OnSceneStartUnloading.Invoke(scene);
        SceneLoader.SwitchToScene(scene);
        game.Settle();
        Assert.Equal(scene.ToString(), game.ActiveScene);
        return new GameObject("MiniGame").AddComponent<RecordingMiniGame>();
    }

    [Theory]
    [InlineData(Scenes.PuzzleScene, "WinGame(True)")]
    [InlineData(Scenes.BirdsScene, "WinGame(True)")]
    [InlineData(Scenes.FourNumbersScene, "WinGame(True)")]
    [InlineData(Scenes.DrawingScene, "Skip")]
    public void In_a_puzzle_a_tap_finishes_it_for_the_child_then_the_snowman_rests(Scenes scene, string help)
    {
        using var game = TestGame.Start();
        var miniGame = GoTo(game, scene);

        // The first tap gives Close(3), Subtract and the help. The second comes during the rest
        // and adds only Subtract, because the tutorial is already closed and the help has to wait.
        game.TapSnowman();
        Assert.True(TheSnowman.OnCooldown);
        Assert.Equal(SnowmanHintKind.Solved, TheSnowman.CurrentHint!.Kind);
        game.RunFor(1f);
        game.TapSnowman();

        // The tutorial closes once, a wrong tap is forgiven on every tap, and the help comes once.
        Assert.Equal(new[] { "Close(3)", "Subtract", help, "Subtract" }, miniGame.Calls);
        game.RunFor(TheSnowman.cooldownTime);
        game.TapSnowman();
        // Once the rest is over the help is given again, as the last call after the tap's
        // Subtract.
        Assert.Equal(help, miniGame.Calls[^1]);
    }

    [Theory]
    [InlineData(nameof(Scenes.PuzzleScene))]
    [InlineData(nameof(Scenes.BirdsScene))]
    [InlineData(nameof(Scenes.FourNumbersScene))]
    public void On_a_real_board_a_tap_on_the_snowman_wins_it(string scene)
    {
        using var board = MiniGames.BoardGame.Open(scene);
        // Each board has its own switches for a win. The numbers board's are read from its handler
        // in the open scene, before the tap, and the stored value is then awaited because the win
        // takes time to play out.
        string won = scene switch
        {
            nameof(Scenes.PuzzleScene) => Game.MiniGames.Puzzle.PuzzleGameHandler.WonToggles,
            nameof(Scenes.BirdsScene) => Game.MiniGames.Birds.BirdsGameHandler.WonToggles,
            _ => GameObject.FindObjectOfType<Game.MiniGames.Numbers.NumbersGameHandler>()!.EntitiesToToggle,
        };
        board.Game.TapSnowman();
        Assert.Equal(SnowmanHintKind.Solved, TheSnowman.CurrentHint!.Kind);
        Assert.True(board.Game.Run.RunUntil(() => MiniGames.BoardGame.Stored(GameManager.SetObjectKey) == won, 600),
            $"{scene} was not won by the snowman's tap");
    }

    [Fact]
    public void In_a_find_the_objects_game_the_snowman_points_at_the_next_thing_and_says_go_on_when_all_are_found()
    {
        using var game = TestGame.Start();
        var miniGame = GoTo(game, Scenes.MiniGame);
        TheSnowman.cooldownTime = 0.5f;

        miniGame.NextToFind = new Vector2(2, 1);
        game.TapSnowman();
        game.RunFor(1.8f);
        Assert.True(CircleShows);
        Assert.True(Vector2.Distance(new Vector2(2, 1), CircleAt) < 0.01f);
        Assert.Equal(SnowmanHintKind.Tap, TheSnowman.CurrentHint!.Kind);
        Assert.False(TheSnowman.HintTableActive);

        game.RunFor(3f);
        // A zero point from Hint is how the game says that nothing is left to find, so the snowman
        // shows the table instead of pointing at the middle of the scene.
        miniGame.NextToFind = Vector2.Zero;
        game.TapSnowman();
        Assert.True(TheSnowman.HintTableActive);
    }
}
