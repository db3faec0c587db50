/*
 * Checks that scenes play the track the BackgroundMusic table gives them, and that the level
 * checker knows the table's names. The playing stories start from a menu with a Room3 save, press
 * play to get the game's root running, then switch scenes and ask the audio controller which
 * sounds are heard. MenuPlay registers silent clips under the table's names, so a track counts as
 * playing without real music files. The checker story starts no game and works on built levels
 * only.
 */
using SnowyCottage.Content.Levels;
using SnowyCottage.Game.Levels.Building;
using SnowyCottage.Game.Levels.Checking;
using SnowyCottage.Game.Menus;
using SnowyCottage.Game.State;
using Zel;
using Zel.Audio;
using Zel.Core;

namespace SnowyCottage.Game.Tests.Menus;

/// <summary>Every scene's own track from the music table: one at a time, the old one gone before the new one starts.</summary>
[Collection("Game")]
public sealed class MusicStories
{
    [Fact]
    public void A_room_built_as_a_level_plays_its_track_after_the_menus_has_stopped_and_gives_it_back()
    {
        // StartIn registers this level as the Room3 scene and writes a save there, so pressing
        // play leads straight into it. Its track has the sound name "104".
        var attic = new Level(Scenes.Room3).Music(BackgroundMusic.Music.Room3).Build();
        using var play = MenuPlay.StartIn(attic, MenuKeys.FirstStart);
        Assert.True(MenuPlay.Playing("menutheme"));

        // Overlap is sampled in every frame up to the one where "104" starts; checking only after
        // the switch would miss a short spell of both tracks.
        bool overlap = play.PressPlayHearingBoth("menutheme", "104");
        play.Game.Settle();
        Assert.Equal(nameof(Scenes.Room3), play.ActiveScene);
        Assert.False(overlap, "the menu's track still played when the attic's started");
        Assert.True(MenuPlay.Playing("104"));
        Assert.False(MenuPlay.Playing("menutheme"));
        var music = TestGame.Component<BackgroundMusic>("Music");
        Assert.Equal(BackgroundMusic.Music.Room3, music.Track);
        Assert.True(AudioControllerBase.IsSoundPlaying("104", true), "the track plays in the music group");

        SceneManagerEvents.OnSceneStartUnloading.Invoke(Scenes.MainMenu);
        play.Game.SwitchTo(nameof(Scenes.MainMenu));
        play.Game.Settle();
        Assert.False(MenuPlay.Playing("104"));
        Assert.True(MenuPlay.Playing("menutheme"));
    }

    /// <summary>
    /// Each row gives a scene, the table entry its Music object must carry and the sound name that
    /// entry resolves to. The five mini-game scenes share one entry and therefore the sound "2".
    /// </summary>
    [Theory]
    [InlineData(nameof(Scenes.CarScene), BackgroundMusic.Music.Sound_Cut, "SOUND_CUT")]
    [InlineData(nameof(Scenes.CarSceneLast), BackgroundMusic.Music.BackMusic4, "Outro")]
    [InlineData(nameof(Scenes.BirdsScene), BackgroundMusic.Music.MiniGames, "2")]
    [InlineData(nameof(Scenes.PuzzleScene), BackgroundMusic.Music.MiniGames, "2")]
    [InlineData(nameof(Scenes.FourNumbersScene), BackgroundMusic.Music.MiniGames, "2")]
    [InlineData(nameof(Scenes.DrawingScene), BackgroundMusic.Music.MiniGames, "2")]
    [InlineData(nameof(Scenes.MiniGame), BackgroundMusic.Music.MiniGames, "2")]
    public void Each_scene_of_the_build_plays_its_track_of_the_table(string scene, BackgroundMusic.Music track, string sound)
    {
        using var play = MenuPlay.Start(Scenes.Room3, MenuKeys.FirstStart);
        play.PressPlay(); // the game's root runs, as when a door leads into a mini-game
        // Stored for every row and before the switch, so that the key is already there when the
        // scene loads.
        Hearth.Storage.StoredSettings.SetString(Game.MiniGames.FindObjects.WorldManager.MiniGameKey, "OutDoorSleigh");
        SceneManagerEvents.OnSceneStartUnloading.Invoke(SceneNames.Parse(scene));
        play.Game.SwitchTo(scene);
        play.Game.Settle();
        Assert.Equal(scene, play.ActiveScene);
        Assert.Equal(track, TestGame.Component<BackgroundMusic>("Music").Track);
        Assert.True(MenuPlay.Playing(sound));
        Assert.False(MenuPlay.Playing("menutheme"));
    }

    [Fact]
    public void A_level_whose_music_is_not_in_the_table_is_a_fault_and_a_track_of_it_is_not()
    {
        // Music also takes a plain string, and Build accepts an unknown one; only the checker
        // reports it.
        var yard = new Level(Scenes.OutDoor).Music("jingle").Build();
        var attic = new Level(Scenes.Room3).Music(BackgroundMusic.Music.Room3).Build();
        var report = new LevelChecker(new[] { yard, attic }, FixtureLevels.Inputs()).Run();

        Assert.Contains(report.Faults, f => f.Scene == "OutDoor" && f.Kind == "music" && f.What.Contains("\"jingle\"", StringComparison.Ordinal));
        // Limited to the music kind, so other faults the checker may find in this small level do
        // not matter here.
        Assert.DoesNotContain(report.Faults, f => f.Scene == "Room3" && f.Kind == "music");
        Assert.Equal("104", attic.Music);
    }
}
