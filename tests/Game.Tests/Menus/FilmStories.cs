/*
 * Plays the opening and closing films in the running game and checks where each one leads. A
 * MenuPlay lays down saves and keys, starts on the menu and gives the stories their taps and game
 * time; Settle lets a scene switch finish before the active scene is read. The opening film goes
 * on to the saved scene, or to the yard when there is no save, and the closing film goes to the
 * menu. Stored settings, the scene list and GameManager are static, so the class shares the "Game"
 * collection, whose classes xUnit does not run in parallel.
 */
using Hearth.Core;
using Hearth.Storage;
using SnowyCottage.Game.Menus;
using SnowyCottage.Game.State;
using Zel;

namespace SnowyCottage.Game.Tests.Menus;

/// <summary>The opening and closing films: skipped or watched to the end, they hand over exactly once.</summary>
[Collection("Game")]
public sealed class FilmStories
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_opening_film_hands_over_to_the_yard_once_skipped_or_watched(bool skip)
    {
        using var play = MenuPlay.Start();
        play.PressPlay();
        Assert.Equal(nameof(Scenes.CarScene), play.ActiveScene);
        var film = TestGame.Component<CutSceneUIHelper>("Film");
        Assert.InRange(film.player!.Length, 15, 30);

        // The skip button waits a second, so the tap that started the film cannot skip it.
        Assert.False(TestGame.Find("SkipButton").ActiveSelf);
        // 1.2 seconds is just past the button's one-second wait.
        play.Game.Run.RunFor(1.2f);
        Assert.True(TestGame.Find("SkipButton").ActiveSelf);
        // The unskipped case runs the whole length on top of the 1.2 seconds already played, so
        // the film is certain to reach its end.
        if (skip) play.Tap("SkipButton");
        else play.Game.Run.RunFor((float)film.player.Length);
        play.Game.Settle();

        Assert.Equal(nameof(Scenes.OutDoor), play.ActiveScene);
        Assert.True(film.IsDestroyed);
        // Well past the film's length: still one root and no second hand-over.
        play.Game.Run.RunFor(25f);
        Assert.Equal(nameof(Scenes.OutDoor), play.ActiveScene);
        Assert.Single(GameObject.FindObjectsOfType<GameManager>());
        Assert.Equal(Scenes.OutDoor, GameManager.Player!.LastScene);
        Assert.DoesNotContain(play.Game.Log.Errors, l => l.Contains("still a transition", StringComparison.Ordinal));
        Assert.DoesNotContain(play.Game.Log.Errors, l => l.Contains("Text with key", StringComparison.Ordinal));
    }

    [Fact]
    public void The_closing_film_marks_the_game_finished_at_once_and_ends_in_the_menu()
    {
        using var play = MenuPlay.Start(Scenes.Room3, MenuKeys.FirstStart);
        play.Game.SwitchTo(nameof(Scenes.CarSceneLast));
        play.Game.Settle();
        Assert.Equal(nameof(Scenes.CarSceneLast), play.ActiveScene);
        // Reloading drops values held only in memory, so the next assertion proves the flag was
        // written when the film began, not when it ended.
        StoredSettings.Reload(); // on disk, as a player who quits now would leave it
        Assert.Equal(1, StoredSettings.GetInt(MenuKeys.FinishedGame));
        Assert.True(MenuPlay.Playing("Outro"));

        var film = TestGame.Component<CutSceneLastUIHelper>("Film");
        play.Game.Run.RunFor((float)film.player!.Length + 0.2f);
        play.Game.Settle();
        Assert.Equal(nameof(Scenes.MainMenu), play.ActiveScene);
        Assert.True(MenuPlay.Playing("menutheme"));
        Assert.False(MenuPlay.Playing("Outro"));
    }

    [Fact]
    public void An_opening_film_whose_next_scene_is_not_built_returns_to_the_menu()
    {
        // The save names Room2 but no FirstStart key is stored, so play still shows the opening
        // film, and the missing scene is only met when the film hands over.
        using var play = MenuPlay.StartWithout(Scenes.Room2);
        play.PressPlay();
        Assert.Equal(nameof(Scenes.CarScene), play.ActiveScene);
        play.Game.Run.RunFor(1.2f);
        play.Tap("SkipButton");
        play.Game.Settle();
        Assert.Equal(nameof(Scenes.MainMenu), play.ActiveScene);
        // A hand-over that fails must leave no game root behind in the menu.
        Assert.Null(GameManager.Instance);
        Assert.Contains(play.Game.Log.Errors, l => l.Contains("\"Room2\" is not in the build", StringComparison.Ordinal));
    }
}
