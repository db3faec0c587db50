/*
 * Follows the save file through starts, restarts and failures: when it is written, what comes
 * back, and what becomes of saves that are broken, out of range or newer than the catalogue.
 * SavePlayer changes the player in memory and leaves a write pending, which a later frame carries
 * out; SaveText and Saved show what has reached the disk. Tests that need a special save put
 * player.json into a folder of their own before the start and delete the folder afterwards. Writes
 * are counted by their lines in the log.
 */
using Hearth.Storage;
using SnowyCottage.Game.State;
using SnowyCottage.Game.Tests.Fixture;
using SnowyCottage.Game.World;
using Zel;

namespace SnowyCottage.Game.Tests.Stories;

using State = SnowyCottage.Game.State.State;

[Collection("Game")]
public sealed class SaveStories
{
    [Fact]
    public void A_first_start_lands_outdoors_with_nothing_and_the_first_scene_change_writes_the_file()
    {
        // GameLinesOn is passed because the test counts writes by the game's own log lines.
        using var game = TestGame.Start(beforeStart: TestGame.GameLinesOn);

        Assert.Equal("OutDoor", game.ActiveScene);
        Assert.Empty(InventoryHandler.Items);
        Assert.Equal(1, game.Log.All.Count(IsWrite));
        Assert.Equal(Scenes.OutDoor, game.Saved.LastScene);
        Assert.Empty(game.Saved.CollectedItems);
    }

    [Fact]
    public void What_the_player_did_comes_back_exactly_on_the_next_start()
    {
        using var game = TestGame.Start();
        game.TapWorld(OutDoorFixture.StickAt);
        game.TapWorld(OutDoorFixture.ApplesAt[0]);
        game.RunFor(1.2f);
        game.TapWorld(OutDoorFixture.ApplesAt[1]);
        game.TapWorld(OutDoorFixture.BulbAt);
        game.RunFor(1.5f);
        // Kept to compare with the file after the restart: loading must give back the same text,
        // not merely equal values.
        var before = game.SaveText;

        game.Restart(TestGame.GameLinesOn);

        Assert.Contains(game.Log.All, l => l.EndsWith("Successfully loaded Player!", StringComparison.Ordinal));
        // Four pickups come back as three entries in the order of first pickup, since the second
        // apple joined the first.
        Assert.Equal(new[] { FixtureItems.Stick, FixtureItems.Apple, FixtureItems.Bulb }, TestGame.Carried);
        Assert.Equal(2u, InventoryHandler.GetItem(FixtureItems.Apple)!.Data.CurrentCount);
        Assert.Equal(new[] { true, true, true }, game.Strip.SlotFlags);
        Assert.True(game.SlotImage(1).Enabled);
        Assert.Equal("2/3", game.SlotCount(1).Text);
        Assert.False(TestGame.Find("Stick").ActiveSelf);
        Assert.False(TestGame.Find("Apple2").ActiveSelf);
        Assert.True(TestGame.Find("Apple3").ActiveSelf);
        Assert.Equal(before, game.SaveText);
    }

    [Fact]
    public void Every_change_of_one_frame_reaches_the_file_in_one_write_on_the_next_frame()
    {
        using var game = TestGame.Start(beforeStart: TestGame.GameLinesOn);
        var manager = GameManager.Instance!;
        // The start has already written once, so the test counts from here and not from zero.
        int writes = game.Log.All.Count(IsWrite);

        // Each pair names the same record twice, so the later call has to replace the earlier:
        // Lamp ends as Disabled and zone 7 keeps only item 2.
        manager.SavePlayer(new SceneObjectData("Lamp", State.EnabledColl));
        manager.SavePlayer(new SceneObjectData("Lamp", State.Disabled));
        manager.SavePlayer(new DropZoneData(7, new uint[] { 1, 2 }));
        manager.SavePlayer(new DropZoneData(7, new uint[] { 2 }));
        Assert.True(GameManager.IsWritePending);
        // Nothing may reach the file while the frame is still going on; a write per call would
        // show up here.
        Assert.DoesNotContain("\"Lamp\"", game.SaveText);

        game.Run.RunFrames(1);
        // The extra frames give a second, unwanted write time to happen before the count is taken.
        game.Run.RunFrames(5);

        Assert.Equal(writes + 1, game.Log.All.Count(IsWrite));
        var saved = game.Saved;
        Assert.Equal(State.Disabled, Assert.Single(saved.SceneObjects, o => o.Key == "Lamp").IsActive);
        Assert.Equal(new uint[] { 2 }, Assert.Single(saved.DropZones, z => z.Id == 7).ItemTypeToCollect);
    }

    /// <summary>
    /// Only the end of the line is compared, so whatever the log puts before the message does not
    /// matter.
    /// </summary>
    private static bool IsWrite(string line) => line.EndsWith("► Save", StringComparison.Ordinal);

    [Fact]
    public void The_menu_never_becomes_the_last_scene_and_a_mini_game_left_open_is_where_the_next_start_goes()
    {
        using var game = TestGame.Start();
        SceneDoor.Switch(Scenes.Room1);
        game.Settle();
        // The menu is visited after Room1, and the save must still name Room1, or the next start
        // would lead to the menu.
        SceneDoor.Switch(Scenes.MainMenu);
        game.Settle();
        Assert.Equal(Scenes.Room1, game.Saved.LastScene);

        SceneDoor.Switch(Scenes.PuzzleScene);
        game.Settle();
        Assert.Equal(Scenes.PuzzleScene, game.Saved.LastScene);

        // Unlike the menu, the puzzle scene does count as the last scene, so the restart goes
        // straight back into it.
        game.Restart();
        Assert.Equal("PuzzleScene", game.ActiveScene);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_save_that_cannot_be_read_is_kept_aside_and_the_game_starts_over(bool largerThanAnyRealSave)
    {
        var dir = Path.Combine(Path.GetTempPath(), "snowy-broken-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Path.Combine(dir, "Saves"));
        // Cut off in the middle, or whole but padded past any size a real save reaches.
        var broken = largerThanAnyRealSave
            ? "{\"LastScene\": 5}" + new string(' ', (int)BoundedFile.MaxBytes)
            : "{\"LastScene\": 5, \"CollectedItems\": [{\"ItemType\": 1,";
        // The padded text is valid JSON of 16 characters followed by MaxBytes spaces, so it is 16
        // bytes over the limit and only its size can be the reason for refusing it.
        File.WriteAllText(Path.Combine(dir, "Saves", "player.json"), broken);
        try
        {
            using var game = TestGame.Start(dir);

            Assert.Equal("OutDoor", game.ActiveScene);
            // The unreadable file is moved aside unchanged, and the error names its new path so
            // that it can be found. A fresh save with OutDoor takes its place.
            var aside = Assert.Single(Directory.GetFiles(Path.Combine(dir, "Saves"), "player.json.broken-*"));
            Assert.Equal(broken, File.ReadAllText(aside));
            Assert.Equal(Scenes.OutDoor, game.Saved.LastScene);
            Assert.Contains(game.Log.Errors, l => l.Contains(aside, StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// In the last two rows the replaced text yields no items. Nothing is carried then, not even
    /// the key that was tapped, but both saved records stay. In the first row the unknown 999 moves
    /// behind the newly taken key.
    /// </summary>
    public static TheoryData<string?, uint[], uint[]> CataloguesAndSaves => new()
    {
        // the "items" text (null: the fixture's), then what is carried and what the save lists after a change
        { null, new[] { FixtureItems.Stick, FixtureItems.Key }, new[] { FixtureItems.Stick, FixtureItems.Key, 999u } },
        { "", Array.Empty<uint>(), new[] { FixtureItems.Stick, 999u } },
        { "{\"data\": [ {\"ItemType\": 1 ", Array.Empty<uint>(), new[] { FixtureItems.Stick, 999u } },
    };

    [Theory]
    [MemberData(nameof(CataloguesAndSaves))]
    public void Saved_items_the_catalogue_lacks_stay_in_the_save_through_the_next_write(string? items, uint[] carried, uint[] saved)
    {
        var dir = Path.Combine(Path.GetTempPath(), "snowy-lacking-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Path.Combine(dir, "Saves"));
        var player = new Player { LastScene = Scenes.OutDoor };
        player.CollectedItems.Add(new ItemData { ItemType = FixtureItems.Stick, CurrentCount = 1, MaxCount = 1, NameKey = "I_000" });
        // The fields hold values the catalogue could not supply for this type, so a record rebuilt
        // with defaults would differ from the one expected below.
        player.CollectedItems.Add(new ItemData { ItemType = 999, CurrentCount = 2, MaxCount = 7, NameKey = "I_777", IsStackable = true });
        File.WriteAllText(Path.Combine(dir, "Saves", "player.json"), JsonRecords.ToJson(player, pretty: true));
        try
        {
            using var game = TestGame.Start(dir, () =>
            {
                // This runs before the game starts, so the replaced text is in place when the
                // catalogue is read.
                if (items != null) Resources.Register(CatalogueLoader.ItemsResource, new TextAsset("items", items));
            });
            // An error that names the items text must appear exactly when that text was replaced,
            // and not with the fixture's own.
            Assert.Equal(items != null, game.Log.Errors.Any(l => l.Contains("\"items\"", StringComparison.Ordinal)));

            // The tap causes a new write, so the records below have passed through the game's
            // memory and are not just left over from the file written above.
            game.TapWorld(OutDoorFixture.KeyAt);
            game.RunFor(1.2f);

            Assert.Equal(carried, TestGame.Carried);
            // The tap was written (the key is saved as gone) ...
            Assert.Contains(game.Saved.SceneObjects, o => o.Key == "Key");
            // ... and the records the catalogue does not know came through it untouched.
            var kept = game.Saved.CollectedItems;
            Assert.Equal(saved, kept.Select(i => i.ItemType));
            var lacking = Assert.Single(kept, i => i.ItemType == 999);
            Assert.Equal((2u, 7u, "I_777", true), (lacking.CurrentCount, lacking.MaxCount, lacking.NameKey, lacking.IsStackable));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(99)]
    [InlineData(-3)]
    public void A_saved_last_scene_that_is_no_game_scene_starts_outdoors_with_a_warning(int lastScene)
    {
        var dir = Path.Combine(Path.GetTempPath(), "snowy-nowhere-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(Path.Combine(dir, "Saves"));
        // The cast accepts any number without a check, so even -3 reaches the file as it stands
        // and the game has to judge it on loading.
        var player = new Player { LastScene = (Scenes)lastScene };
        player.SceneObjects.Add(new SceneObjectData("Glow", State.EnabledColl));
        File.WriteAllText(Path.Combine(dir, "Saves", "player.json"), JsonRecords.ToJson(player, pretty: true));
        try
        {
            using var game = TestGame.Start(dir);
            game.Settle();

            Assert.Equal("OutDoor", game.ActiveScene);
            Assert.NotNull(GameManager.Instance);
            Assert.Equal(Scenes.OutDoor, GameManager.Player!.LastScene);
            // Only the scene is replaced; the rest of the save still counts, so the object it
            // lists is switched on.
            Assert.True(TestGame.Find("Glow").ActiveSelf);
            // The log must name the refused number, but as a warning: unlike an unreadable file,
            // this leaves the list of errors empty.
            Assert.Contains(game.Log.Problems, l => l.Contains("LastScene " + lastScene, StringComparison.Ordinal));
            Assert.Empty(game.Log.Errors);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_write_still_pending_when_the_root_is_forgotten_leaves_the_save_as_it_was(bool newPlayerInstalled)
    {
        using var game = TestGame.Start();
        game.TapWorld(OutDoorFixture.StickAt);
        game.RunFor(1.2f);
        var before = game.SaveText;
        // Confirms that the file holds the stick, so the comparison at the end has something to
        // lose.
        Assert.Contains("\"ItemType\": 1", before);

        GameManager.Instance!.SavePlayer(new SceneObjectData("Lamp", State.Disabled));
        // Forget comes in the same frame as the change, before the pending write can run. If that
        // write still happened, with no player or with the new default one, it would overwrite the
        // stick's save.
        GameManager.Forget();
        if (newPlayerInstalled) GameManager.DefaultPlayer();
        game.Run.RunFrames(5);

        Assert.Equal(before, game.SaveText);
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_the_next_change_writes_again()
    {
        using var game = TestGame.Start();
        // A folder standing where the temporary file should go makes the write fail, while
        // player.json itself stays readable.
        var blocker = game.SavePath + SaveFile.TempSuffix;
        Directory.CreateDirectory(blocker);

        game.TapWorld(OutDoorFixture.StickAt);
        game.RunFor(1.2f);
        Assert.Contains(game.Log.Errors, l => l.Contains("Cannot write", StringComparison.Ordinal));
        // A failed write must not stay marked as pending, so that the next change can ask for a
        // new one.
        Assert.False(GameManager.IsWritePending);
        Assert.DoesNotContain("\"ItemType\": 1", game.SaveText);

        Directory.Delete(blocker);
        game.TapWorld(OutDoorFixture.KeyAt);
        game.RunFor(1.2f);

        // The stick was picked up while writing failed. It appears now together with the key,
        // because the player in memory kept the change.
        Assert.Contains("\"ItemType\": 1", game.SaveText);
        Assert.Contains("\"ItemType\": 5", game.SaveText);
    }

    [Fact]
    public void A_list_left_by_a_mini_game_is_applied_and_saved_on_arrival_even_for_keys_of_other_scenes()
    {
        using var game = TestGame.Start();
        // The list holds names separated by commas, and a leading ! switches an object off: here
        // Glow and Candle go on and Snow goes off. Candle is found in Room1, while Glow and Snow
        // are checked later in the yard, so their changes have to wait in the save.
        StoredSettings.SetString(GameManager.SetObjectKey, "Glow,!Snow,Candle");
        SceneDoor.Switch(Scenes.Room1);
        game.Settle();
        Assert.True(TestGame.Find("Candle").ActiveSelf);

        StoredSettings.SetString(GameManager.SetObjectKey, "Bird,!Cloud");
        SceneDoor.Switch(Scenes.OutDoor);
        game.Settle();

        // The list is removed once it has been applied, so the next switch does not apply it
        // again.
        Assert.False(StoredSettings.HasKey(GameManager.SetObjectKey));
        Assert.True(TestGame.Find("Glow").ActiveSelf);
        Assert.False(TestGame.Find("Snow").ActiveSelf);
        Assert.True(TestGame.Find("Bird").ActiveSelf);
        Assert.False(TestGame.Find("Cloud").ActiveSelf);
        var saved = game.Saved.SceneObjects.ToDictionary(o => o.Key, o => o.IsActive);
        // Candle came with the first list and must still be in the save after the second was
        // merged in.
        Assert.Equal(State.EnabledColl, saved["Candle"]);
        Assert.Equal(State.Disabled, saved["Cloud"]);
    }
}
