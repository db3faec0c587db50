using Hearth.Core;
using Hearth.Storage;
using SnowyCottage.Game.Menus;
using SnowyCottage.Game.State;
using SnowyCottage.Game.World;
using Zel;
using Zel.Core;

namespace SnowyCottage.Game.Tests.Menus;

/// <summary>Starting over from the bin in the options: asked first, then everything of the game goes and the rest stays.</summary>
[Collection("Game")]
public sealed class ResetStories
{
    /// <summary>Settings that are not the game's progress: the volumes, mute, language and a scene's hint flag.</summary>
    private static readonly string[] Kept = { MenuKeys.SoundsVolume, MenuKeys.MusicVolume, "ZelMainVolume", "CurrentLanguage", "Room1Hints" };

    [Fact]
    public void The_bin_asks_first_and_yes_removes_every_game_key_and_writes_a_new_game()
    {
        using var play = MenuPlay.Start();
        foreach (var key in MainMenuUIHandler.GameKeys) StoredSettings.SetInt(key, 1);
        foreach (var key in Kept) StoredSettings.SetFloat(key, 0.5f);
        // Run-time keys of doors and groups, one of them listed twice.
        StoredSettings.SetInt("OutDoorGate", 1);
        StoredSettings.SetInt("Room2Shelf", 1);
        StoredSettings.SetString(OtherKeys.Key, "OutDoorGate|Room2Shelf|OutDoorGate");
        var saves = Path.GetDirectoryName(play.SavePath)!;
        Assert.False(Directory.Exists(saves)); // nothing has run the game's root on this install yet

        play.Tap("OptionsButton");
        play.Game.Run.RunFor(0.8f);
        play.Tap("DeleteButton");
        play.Game.Run.RunFor(0.7f);
        Assert.True(play.Menu.ConfirmationShown);
        play.Tap("NoButton");
        play.Game.Run.RunFor(0.7f);
        Assert.False(play.Menu.ConfirmationShown);
        Assert.True(StoredSettings.HasKey("QuestLetter"));

        play.Tap("DeleteButton");
        play.Game.Run.RunFor(0.7f);
        play.Tap("YesButton");
        play.Game.Run.RunFor(0.7f);
        Assert.False(play.Menu.ConfirmationShown);
        Assert.True(play.Menu.OptionsShown);

        StoredSettings.Reload();
        Assert.Empty(MainMenuUIHandler.GameKeys.Where(StoredSettings.HasKey));
        Assert.False(StoredSettings.HasKey("MiniGameRoom1\u0421upboard2"));
        Assert.False(StoredSettings.HasKey("OutDoorGate"));
        Assert.False(StoredSettings.HasKey("Room2Shelf"));
        Assert.False(StoredSettings.HasKey(OtherKeys.Key));
        Assert.All(Kept, key => Assert.Equal(0.5f, StoredSettings.GetFloat(key)));
        var written = JsonRecords.FromJson<Player>(File.ReadAllText(play.SavePath))!;
        Assert.Equal(Scenes.OutDoor, written.LastScene);
        Assert.Empty(written.CollectedItems);
        Assert.Equal("Play", play.PlayCaption);
    }

    [Fact]
    public void The_prefs_keys_are_the_games_56_in_their_order_with_the_cyrillic_cupboard()
    {
        var keys = MainMenuUIHandler.GameKeys;
        Assert.Equal(56, keys.Length);
        Assert.Equal(("MinigameTutorial", "LastCutScene"), (keys[0], keys[^1]));
        Assert.Equal(2, keys.Count(k => k == "SetObject"));
        Assert.Equal(new[] { 25, 26 }, keys.Select((k, i) => (k, i)).Where(p => p.k.Contains('\u0421')).Select(p => p.i));
        Assert.DoesNotContain("MiniGameRoom1Cupboard", keys);
    }

    [Fact]
    public void A_reset_with_the_game_running_forgets_its_root_and_the_write_it_was_about_to_make()
    {
        using var play = MenuPlay.Start(Scenes.Room3, MenuKeys.FirstStart);
        play.PressPlay();
        Assert.Equal(nameof(Scenes.Room3), play.ActiveScene);
        SceneManagerEvents.OnSceneStartUnloading.Invoke(Scenes.MainMenu);
        play.Game.SwitchTo(nameof(Scenes.MainMenu));
        play.Game.Settle();
        var oldRoot = GameManager.Instance!.Root;

        // An item arrives and the root asks for a write on the next frame; the reset comes first.
        InventoryHandler.AddItem(2);
        Assert.True(GameManager.IsWritePending);
        play.Menu.DeleteSaves();
        play.Game.Run.RunFrames(5);

        Assert.True(oldRoot.IsDestroyed);
        Assert.Null(GameManager.Instance);
        Assert.Empty(InventoryHandler.Items);
        var written = JsonRecords.FromJson<Player>(File.ReadAllText(play.SavePath))!;
        Assert.Equal(Scenes.OutDoor, written.LastScene);
        Assert.Empty(written.CollectedItems);

        // The next play is a first start again.
        play.PressPlay();
        Assert.Equal(nameof(Scenes.CarScene), play.ActiveScene);
    }
}
