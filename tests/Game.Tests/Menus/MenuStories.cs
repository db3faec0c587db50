/*
 * Drives the main menu by taps and checks the scene, sound, save and stored settings that follow.
 * Where play leads depends on what MenuPlay laid down before start: nothing gives the opening
 * film, a save with the FirstStart key gives the saved scene, and a FinishedGame key wipes the
 * progress and gives the film again. The game's root is created on entering a game scene, not by
 * the menu or the opening film, and it outlives a return to the menu. The options story follows
 * slider and mute taps through to the audio groups and the stored values.
 */
using Hearth.Core;
using Hearth.Storage;
using SnowyCottage.Game.Menus;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel;
using Zel.Core;
using Zel.Audio;
using Zel.Localization;

namespace SnowyCottage.Game.Tests.Menus;

/// <summary>The main menu as a child and a parent use it: play or continue, the options, and starting over.</summary>
[Collection("Game")]
public sealed class MenuStories
{
    [Fact]
    public void A_fresh_install_says_play_and_goes_to_the_opening_film_with_its_own_music()
    {
        using var play = MenuPlay.Start();
        Assert.Equal(LocalizationManager.GetString(MenuKeys.PlayCaption), play.PlayCaption);
        // The literal pins the wording; the line above would also pass if the lookup gave the same
        // wrong text to both sides.
        Assert.Equal("Play", play.PlayCaption);
        Assert.True(MenuPlay.Playing("menutheme"));

        // Watched frame by frame: the menu's track is gone before the film's begins.
        bool overlap = play.PressPlayHearingBoth("menutheme", "SOUND_CUT");
        Assert.Equal(nameof(Scenes.CarScene), play.ActiveScene);
        Assert.False(overlap, "the menu's track still played when the film's started");
        Assert.False(MenuPlay.Playing("menutheme"));
        Assert.True(MenuPlay.Playing("SOUND_CUT"));
        // Play itself stores this key, and with it the next press of play goes to the save instead
        // of the film.
        Assert.Equal(1, StoredSettings.GetInt(MenuKeys.FirstStart));
        Assert.Null(GameManager.Instance);
    }

    [Fact]
    public void Continue_takes_the_player_back_to_the_scene_of_the_save()
    {
        // Both parts matter: the save supplies the scene, and the FirstStart key keeps the opening
        // film from coming first.
        using var play = MenuPlay.Start(Scenes.Room3, MenuKeys.FirstStart);
        Assert.Equal("Continue", play.PlayCaption);
        play.PressPlay();
        Assert.Equal(nameof(Scenes.Room3), play.ActiveScene);
        Assert.NotNull(GameManager.Instance);
        // The one item MenuPlay writes into its save has type 1, so finding it here shows the save
        // was really loaded.
        Assert.Equal(new uint[] { 1 }, InventoryHandler.Items.Select(i => i.Data.ItemType));

        // Back to the menu and play again: the same root goes back without loading the save again.
        var root = GameManager.Instance!.Root;
        // SwitchTo is called directly here, so the story raises the event itself, and does so
        // first: listeners are told the coming scene while the old one is still up.
        SceneManagerEvents.OnSceneStartUnloading.Invoke(Scenes.MainMenu);
        play.Game.SwitchTo(nameof(Scenes.MainMenu));
        play.Game.Settle();
        play.PressPlay();
        Assert.Equal(nameof(Scenes.Room3), play.ActiveScene);
        // The same object, not merely an equal one: a second load would have built a new root and
        // dropped progress not yet saved.
        Assert.Same(root, GameManager.Instance!.Root);
        Assert.Single(GameObject.FindObjectsOfType<GameManager>());
    }

    [Fact]
    public void A_save_whose_scene_is_not_built_keeps_the_menu_on_screen()
    {
        using var play = MenuPlay.StartWithout(Scenes.Room2, MenuKeys.FirstStart);
        play.PressPlay();
        Assert.Equal(nameof(Scenes.MainMenu), play.ActiveScene);
        Assert.Null(GameManager.Instance);
        Assert.Contains(play.Game.Log.Errors, l => l.Contains("\"Room2\" is not in the build", StringComparison.Ordinal));
    }

    /// <summary>
    /// The menu, None and a number outside the enum are values a save can hold without naming a
    /// place to play. Unlike a real scene missing from the build, which keeps the player in the
    /// menu, these fall back to the yard.
    /// </summary>
    [Theory]
    [InlineData(Scenes.MainMenu)]
    [InlineData(Scenes.None)]
    [InlineData((Scenes)99)]
    public void A_save_that_names_no_game_scene_continues_in_the_yard(Scenes saved)
    {
        // The root's load sends such a save outdoors; the menu must not refuse play over it first.
        using var play = MenuPlay.Start(saved, MenuKeys.FirstStart);
        play.PressPlay();
        Assert.Equal(nameof(Scenes.OutDoor), play.ActiveScene);
        Assert.Equal(Scenes.OutDoor, GameManager.Player!.LastScene);
    }

    [Fact]
    public void After_the_closing_film_play_starts_a_new_game_with_the_opening_film()
    {
        // "QuestLetter" stands for the progress of the finished game; it has to go together with
        // the FinishedGame flag.
        using var play = MenuPlay.Start(Scenes.Room3, MenuKeys.FirstStart, MenuKeys.FinishedGame, "QuestLetter");
        play.PressPlay();
        Assert.Equal(nameof(Scenes.CarScene), play.ActiveScene);
        Assert.False(StoredSettings.HasKey(MenuKeys.FinishedGame));
        Assert.False(StoredSettings.HasKey("QuestLetter"));
        Assert.Equal(1, StoredSettings.GetInt(MenuKeys.FirstStart));
        // The file held Room3 at the start, so OutDoor shows that a new save was written to disk
        // before the film, not just set in memory.
        Assert.Equal(Scenes.OutDoor, JsonRecords.FromJson<Player>(File.ReadAllText(play.SavePath))!.LastScene);
    }

    [Fact]
    public void The_options_set_and_store_the_volumes_and_the_mute()
    {
        using var play = MenuPlay.Start();
        var menu = play.Menu;
        Assert.False(menu.OptionsShown);
        play.Tap("OptionsButton");
        play.Game.Run.RunFor(0.8f);
        Assert.True(menu.OptionsShown);

        play.TapSlider("EffectsVolume", 0.25f);
        play.TapSlider("MusicVolume", 0.7f);
        float effects = menu.soundsSlider!.Value, music = menu.musicSlider!.Value;
        // The range allows 0.15 either side of the tapped fraction, as the tap need not map
        // exactly onto the value. The later checks compare with the value the slider really took.
        Assert.InRange(effects, 0.1f, 0.4f);
        Assert.InRange(music, 0.55f, 0.85f);
        Assert.Equal(effects, AudioController.GetGroupVolume(StreamGroup.FX), 3);
        Assert.Equal(music, AudioController.GetGroupVolume(StreamGroup.MUSIC), 3);

        Assert.False(TestGame.Find("Muted").ActiveSelf);
        play.Tap("MuteButton");
        Assert.True(AudioControllerBase.IsMuted());
        Assert.True(TestGame.Find("Muted").ActiveSelf);

        // What was stored is what the next start reads.
        StoredSettings.Reload();
        Assert.Equal(effects, StoredSettings.GetFloat(MenuKeys.SoundsVolume), 3);
        Assert.Equal(music, StoredSettings.GetFloat(MenuKeys.MusicVolume), 3);
        // Mute is stored as a main volume of 0. The default of 1 makes a missing key fail the
        // check instead of passing as silence.
        Assert.Equal(0f, StoredSettings.GetFloat(AudioControllerBase.main_volume_settings_pref, 1f));

        play.Tap("CloseButton");
        play.Game.Run.RunFor(0.8f);
        Assert.False(menu.OptionsShown);
        Assert.False(TestGame.Find("Backdrop").ActiveSelf);
    }
}
