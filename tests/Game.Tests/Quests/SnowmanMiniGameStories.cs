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
public sealed class SnowmanMiniGameStories
{
    /// <summary>Goes to a camera-only scene of that name (registered once), with a recording mini-game in it.</summary>
    private static RecordingMiniGame GoTo(TestGame game, Scenes scene)
    {
        if (SceneManager.GetBuildIndex(scene.ToString()) < 0) SceneManager.Register(new PlainFixture(scene.ToString()));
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

        game.TapSnowman();
        Assert.True(TheSnowman.OnCooldown);
        game.RunFor(1f);
        game.TapSnowman();

        // The tutorial closes once, a wrong tap is forgiven on every tap, and the help comes once.
        Assert.Equal(new[] { "Close(3)", "Subtract", help, "Subtract" }, miniGame.Calls);
        game.RunFor(TheSnowman.cooldownTime);
        game.TapSnowman();
        Assert.Equal(help, miniGame.Calls[^1]);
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
        Assert.False(TheSnowman.HintTableActive);

        game.RunFor(3f);
        miniGame.NextToFind = Vector2.Zero;
        game.TapSnowman();
        Assert.True(TheSnowman.HintTableActive);
    }
}
