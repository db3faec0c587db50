/*
 * Covers the life of a save on disk: a player is turned into JSON, written by way of a temporary
 * file, read back, and set aside or recovered when something went wrong. SaveFile.Write reports
 * failure by returning false and SaveFile.Read by returning null, with errors going to the log
 * that LogCapture collects. Each test that touches the disk works in its own TempFolder. Scene
 * numbers in the JSON are enum values: 5 is Room1, 6 Room2, 7 Room3 and 10 PuzzleScene.
 */
using Hearth.Storage;
using SnowyCottage.Game.State;
using Zel;

namespace SnowyCottage.Game.Tests.State;

using State = SnowyCottage.Game.State.State;

[Collection("Game")]
public class SaveFileTests
{
    /// <summary>
    /// Quests is left unset so that the written record also shows how an empty list looks.
    /// </summary>
    private static Player SamplePlayer() => new()
    {
        LastScene = Scenes.Room2,
        CollectedItems = { new ItemData { ItemType = 3, CurrentCount = 2, MaxCount = 3, NameKey = "I_001", IsStackable = true } },
        DropZones = { new DropZoneData(7, new uint[] { 3, 12 }) },
        SceneObjects = { new SceneObjectData("Lamp", State.EnabledDisColl), new SceneObjectData("Door", State.Disabled) },
    };

    [Fact]
    public void The_record_is_written_field_by_field_in_order_with_numbers_and_reads_back_the_same()
    {
        var json = JsonRecords.ToJson(SamplePlayer(), pretty: true);

        var names = new[] { "\"LastScene\": 6", "\"CollectedItems\"", "\"DropZones\"", "\"Quests\": []", "\"SceneObjects\"" };
        var at = names.Select(n => json.IndexOf(n, StringComparison.Ordinal)).ToArray();
        // Presence is checked before order, because a missing first name would give -1, which
        // still sorts first and would pass the order check.
        Assert.All(at, i => Assert.True(i >= 0, json));
        Assert.Equal(at.OrderBy(i => i), at);
        Assert.Contains("\"ItemType\": 3", json);
        Assert.Contains("\"IsActive\": 2", json);
        Assert.Contains("\"preAnimation\": false", json);

        using var dir = new TempFolder();
        var path = dir.File("player.json");
        Assert.True(SaveFile.Write(path, json));
        var back = SaveFile.Read(path);
        Assert.NotNull(back);
        // Comparing the JSON of both players covers every written field at once, without needing
        // equality on the records.
        Assert.Equal(json, JsonRecords.ToJson(back, pretty: true));
    }

    [Fact]
    public void A_write_leaves_no_temporary_file_and_replaces_the_old_save_whole()
    {
        using var dir = new TempFolder();
        // The test doesn't create the Saves folder, so the first write has to; the second then
        // meets an existing file and must replace it.
        var path = dir.File("Saves/player.json");
        Assert.True(SaveFile.Write(path, "{\"LastScene\": 5}"));
        Assert.True(SaveFile.Write(path, "{\"LastScene\": 7}"));

        Assert.Equal("{\"LastScene\": 7}", File.ReadAllText(path));
        Assert.False(File.Exists(path + SaveFile.TempSuffix));
    }

    /// <summary>
    /// The last two rows are valid JSON but not a player object, and they are treated just like
    /// cut-off or garbled text. The bad file is renamed rather than deleted, so its content can
    /// still be rescued, and the logged error names the new path.
    /// </summary>
    [Theory]
    [InlineData("{\"LastScene\": 5, \"CollectedItems\": [")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("null")]
    public void An_unparsable_save_is_moved_aside_untouched_and_none_is_loaded(string text)
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        var path = dir.File("player.json");
        File.WriteAllText(path, text);

        Assert.Null(SaveFile.Read(path));

        Assert.False(File.Exists(path));
        var aside = Directory.GetFiles(dir.Path, "player.json.broken-*");
        Assert.Single(aside);
        Assert.Equal(text, File.ReadAllText(aside[0]));
        Assert.Contains(log.Errors, l => l.Contains(aside[0], StringComparison.Ordinal));
    }

    /// <summary>
    /// Both reads normally fall within one second, so a name built from the time alone would
    /// collide; the second file must get another name and not overwrite the first. The contents are
    /// sorted because GetFiles promises no order.
    /// </summary>
    [Fact]
    public void A_second_broken_save_in_the_same_second_keeps_the_first_one_aside_too()
    {
        using var dir = new TempFolder();
        var path = dir.File("player.json");
        File.WriteAllText(path, "broken one");
        SaveFile.Read(path);
        File.WriteAllText(path, "broken two");
        SaveFile.Read(path);

        var kept = Directory.GetFiles(dir.Path, "player.json.broken-*").Select(File.ReadAllText).OrderBy(t => t);
        Assert.Equal(new[] { "broken one", "broken two" }, kept);
    }

    [Fact]
    public void A_missing_save_gives_none_and_creates_nothing()
    {
        using var dir = new TempFolder();
        var path = dir.File("player.json");

        Assert.Null(SaveFile.Read(path));
        Assert.Empty(Directory.GetFiles(dir.Path));
    }

    /// <summary>
    /// With both files present the save wins (5, Room1) and the leftover is deleted, so it can't
    /// come back later as newer progress. With only the temporary file, its 7 (Room3) is loaded and
    /// the file takes the save's place.
    /// </summary>
    [Fact]
    public void A_temporary_file_left_by_a_crash_loses_to_the_save_but_is_recovered_when_it_is_the_only_copy()
    {
        using var dir = new TempFolder();
        var path = dir.File("player.json");
        File.WriteAllText(path + SaveFile.TempSuffix, "{\"LastScene\": 7}");
        File.WriteAllText(path, "{\"LastScene\": 5}");

        Assert.Equal(Scenes.Room1, SaveFile.Read(path)!.LastScene);
        Assert.False(File.Exists(path + SaveFile.TempSuffix));

        File.Delete(path);
        File.WriteAllText(path + SaveFile.TempSuffix, "{\"LastScene\": 7}");
        Assert.Equal(Scenes.Room3, SaveFile.Read(path)!.LastScene);
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void A_write_that_cannot_happen_is_logged_and_returns_false()
    {
        using var dir = new TempFolder();
        using var log = new LogCapture();
        // A plain file named Saves blocks the folder of the same name, which makes the write fail
        // without relying on file permissions.
        File.WriteAllText(dir.File("Saves"), "a file where the folder should be");

        Assert.False(SaveFile.Write(dir.File("Saves/player.json"), "{}"));
        Assert.Contains(log.Errors, l => l.Contains("Cannot write", StringComparison.Ordinal));
    }

    [Fact]
    public void Fields_missing_from_a_file_come_back_as_empty_lists()
    {
        using var dir = new TempFolder();
        var path = dir.File("player.json");
        // Three gaps at once: CollectedItems and Quests are absent, DropZones is an explicit null,
        // and the Lamp has no IsActive, which must read as Disabled.
        File.WriteAllText(path, "{\"LastScene\": 10, \"DropZones\": null, \"SceneObjects\": [{\"Key\": \"Lamp\"}]}");

        var player = SaveFile.Read(path)!;

        Assert.Equal(Scenes.PuzzleScene, player.LastScene);
        Assert.Empty(player.CollectedItems);
        Assert.Empty(player.DropZones);
        Assert.Empty(player.Quests);
        Assert.Equal(State.Disabled, Assert.Single(player.SceneObjects).IsActive);
    }
}
