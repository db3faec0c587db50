/*
 * Checks StoredSettings, a static key and value store held in memory and written to one file in
 * the current data folder. Each test first creates a TempDataFolder, which points Paths at an
 * empty folder and reloads the store; setters then change memory, Save writes the file and Reload
 * replaces memory with what the file holds. Many tests build a file state by hand, such as a
 * leftover temporary file or damaged content, and call Reload to see what is recovered, moved
 * aside or logged. The rule behind them is that neither a failed write nor a bad file may cost the
 * last good data or block later saves.
 */
using Hearth.Storage;

namespace Hearth.Tests.Storage;

[Collection("Engine")]
public class StoredSettingsTests
{
    [Fact]
    public void Values_keep_their_kind_and_survive_a_reload()
    {
        using var dir = new TempDataFolder();
        StoredSettings.SetInt("QualitySettingsLevel", 2);
        StoredSettings.SetFloat("ZelMainVolume", 0.35f);
        StoredSettings.SetString("OtherKeys", "Door|Свеча");
        Assert.True(StoredSettings.Dirty);

        Assert.True(StoredSettings.Save());
        Assert.False(StoredSettings.Dirty);
        // Without this the assertions below would only read back memory and prove nothing about
        // the file.
        StoredSettings.Reload();

        Assert.Equal(2, StoredSettings.GetInt("QualitySettingsLevel"));
        Assert.Equal(0.35f, StoredSettings.GetFloat("ZelMainVolume"));
        Assert.Equal("Door|Свеча", StoredSettings.GetString("OtherKeys"));
        // An int stays an int: read as another kind it is absent.
        Assert.Equal(-1f, StoredSettings.GetFloat("QualitySettingsLevel", -1f));
        Assert.Equal("none", StoredSettings.GetString("QualitySettingsLevel", "none"));
        // The other direction: 0.35 is not cut down to an int, the default 7 is returned.
        Assert.Equal(7, StoredSettings.GetInt("ZelMainVolume", 7));
        Assert.Equal(5, StoredSettings.GetInt("missing", 5));
        // Pins the file layout as well: a bare number with one space after the colon.
        Assert.Contains("\"QualitySettingsLevel\": 2", File.ReadAllText(StoredSettings.FilePath));
    }

    [Fact]
    public void Has_delete_and_delete_all_are_saved_and_unsaved_changes_are_forgotten_by_reload()
    {
        using var dir = new TempDataFolder();
        StoredSettings.SetInt("a", 1);
        StoredSettings.SetInt("b", 2);
        StoredSettings.SetString("c", "three");
        StoredSettings.Save();

        StoredSettings.DeleteKey("b");
        Assert.False(StoredSettings.HasKey("b"));
        // A deletion needs saving like any other change, otherwise Reload would bring the key
        // back.
        StoredSettings.Save();
        StoredSettings.SetInt("a", 100); // never saved
        StoredSettings.Reload();
        Assert.Equal(1, StoredSettings.GetInt("a"));
        Assert.False(StoredSettings.HasKey("b"));
        Assert.True(StoredSettings.HasKey("c"));

        StoredSettings.DeleteAll();
        StoredSettings.Save();
        StoredSettings.Reload();
        Assert.Empty(StoredSettings.Keys());
    }

    [Fact]
    public void Each_data_folder_has_its_own_settings()
    {
        using var first = new TempDataFolder();
        StoredSettings.SetInt("level", 1);
        StoredSettings.Save();
        using (var second = new TempDataFolder())
        {
            Assert.False(StoredSettings.HasKey("level"));
            StoredSettings.SetInt("level", 2);
            StoredSettings.Save();
        }
        // Disposing the second folder set the path to null, not back to the first one, so it is
        // set again here. No Reload is called: the change of path alone has to bring up the first
        // folder's values.
        Paths.Configure(first.Path);
        Assert.Equal(1, StoredSettings.GetInt("level"));
    }

    /// <summary>
    /// The leftovers are empty, cut off and complete. Even the complete one, with level 9, must
    /// lose to the 3 in the real file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\n  \"ints\": {\n    \"level\": 9")]
    [InlineData("{ \"ints\": { \"level\": 9 }, \"floats\": {}, \"strings\": {} }")]
    public void A_leftover_temporary_file_does_not_replace_the_good_file(string leftover)
    {
        using var dir = new TempDataFolder();
        StoredSettings.SetInt("level", 3);
        StoredSettings.Save();
        var temp = StoredSettings.FilePath + StoredSettings.TempSuffix;
        File.WriteAllText(temp, leftover);

        using var log = new LogCapture();
        StoredSettings.Reload();

        Assert.Equal(3, StoredSettings.GetInt("level"));
        // Reload also removes the leftover, and does so without a warning.
        Assert.False(File.Exists(temp));
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void A_first_save_cut_off_before_its_rename_is_recovered_from_the_complete_temporary_file()
    {
        using var dir = new TempDataFolder();
        StoredSettings.SetInt("level", 4);
        StoredSettings.Save();
        var temp = StoredSettings.FilePath + StoredSettings.TempSuffix;
        // Recreates the moment when the temporary file is complete but the real one does not exist
        // yet.
        File.Move(StoredSettings.FilePath, temp);

        StoredSettings.Reload();

        Assert.Equal(4, StoredSettings.GetInt("level"));
        // The recovered values are not in the real file yet, so they count as unsaved until Save
        // writes them.
        Assert.True(StoredSettings.Dirty);
        Assert.True(StoredSettings.Save());
        Assert.True(File.Exists(StoredSettings.FilePath));
        Assert.False(File.Exists(temp));
    }

    /// <summary>
    /// Valid JSON can be damaged too: an array as root, or a value under ints that is text or 2.5.
    /// One such value condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\n  \"ints\": {\n    \"level\": 9")]
    [InlineData("garbage")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"ints\": { \"level\": \"nine\" } }")]
    [InlineData("{ \"ints\": { \"level\": 2.5 } }")]
    public void A_damaged_file_is_moved_aside_with_its_bytes_and_one_warning(string damaged)
    {
        using var dir = new TempDataFolder();
        File.WriteAllText(StoredSettings.FilePath, damaged);

        using var log = new LogCapture();
        StoredSettings.Reload();

        Assert.Empty(StoredSettings.Keys());
        Assert.Single(log.Problems);
        Assert.Contains("damaged", log.Warnings[0]);
        // The end of the set-aside name varies, hence the wildcard; Assert.Single returns the one
        // path found.
        var aside = Assert.Single(Directory.GetFiles(dir.Path, StoredSettings.FileName + StoredSettings.BrokenInfix + "*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.False(File.Exists(StoredSettings.FilePath));

        StoredSettings.SetInt("level", 1);
        Assert.True(StoredSettings.Save());
        StoredSettings.Reload();
        Assert.Equal(1, StoredSettings.GetInt("level"));
    }

    /// <summary>
    /// Supplies raw bytes, because invalid UTF-8 cannot be expressed as a string written out by the
    /// test.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedBytes()
    {
        // Ten bytes over the limit and padded with spaces, which JSON allows after the root value,
        // so only the size is wrong.
        var oversized = new byte[BoundedFile.MaxBytes + 10];
        Array.Fill(oversized, (byte)' ');
        "{ \"ints\": { \"level\": 9 } }"u8.ToArray().CopyTo(oversized, 0);
        // 0xC3 announces a two-byte character, but 0x28 is no continuation byte, and 0xFF never
        // occurs in UTF-8. The bytes sit inside a string, so the JSON around them is well formed.
        return new()
        {
            { "invalid UTF-8 in a string", [.. "{ \"strings\": { \"name\": \""u8, 0xC3, 0x28, 0xFF, .. "\" } }"u8] },
            { "larger than any real settings file", oversized },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedBytes))]
    public void An_unreadable_file_is_kept_aside_and_reported_once_and_the_next_save_writes_fresh(string what, byte[] damaged)
    {
        // The label only tells the cases apart in the test results.
        _ = what;
        using var dir = new TempDataFolder();
        File.WriteAllBytes(StoredSettings.FilePath, damaged);

        using var log = new LogCapture();
        StoredSettings.Reload();

        Assert.Empty(StoredSettings.Keys());
        Assert.Contains("damaged", Assert.Single(log.Problems));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, StoredSettings.FileName + StoredSettings.BrokenInfix + "*"));
        Assert.Equal(damaged.Length, new FileInfo(aside).Length);
        StoredSettings.SetInt("level", 1);
        Assert.True(StoredSettings.Save());
        StoredSettings.Reload();
        Assert.Equal(1, StoredSettings.GetInt("level"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_and_the_values_and_the_next_save_succeeds()
    {
        using var dir = new TempDataFolder();
        StoredSettings.SetInt("level", 1);
        StoredSettings.Save();
        var before = File.ReadAllBytes(StoredSettings.FilePath);

        // A folder where the temporary file has to go makes the write fail the way a full or locked disk would.
        var temp = StoredSettings.FilePath + StoredSettings.TempSuffix;
        Directory.CreateDirectory(temp);
        using var log = new LogCapture();
        StoredSettings.SetInt("level", 2);
        StoredSettings.SetString("name", "Snowman");

        Assert.False(StoredSettings.Save());
        // A repeated failure returns false again but adds no second error line.
        Assert.False(StoredSettings.Save());
        Assert.Single(log.Errors);
        Assert.True(StoredSettings.Dirty);
        Assert.Equal(2, StoredSettings.GetInt("level"));
        // The write goes to the temporary file first, so a failure there leaves the real file
        // unchanged byte for byte.
        Assert.Equal(before, File.ReadAllBytes(StoredSettings.FilePath));

        Directory.Delete(temp);
        // Nothing was set since the failure; the values still marked as unsaved are enough for
        // this save to write them.
        Assert.True(StoredSettings.Save());
        Assert.False(StoredSettings.Dirty);
        StoredSettings.Reload();
        Assert.Equal(2, StoredSettings.GetInt("level"));
        Assert.Equal("Snowman", StoredSettings.GetString("name"));
    }

    [Fact]
    public void Floats_that_are_not_finite_round_trip()
    {
        using var dir = new TempDataFolder();
        // JSON has no number form for NaN or the infinities, so these values show that the store
        // handles them apart from ordinary numbers.
        StoredSettings.SetFloat("nan", float.NaN);
        StoredSettings.SetFloat("up", float.PositiveInfinity);
        StoredSettings.SetFloat("down", float.NegativeInfinity);
        // The smallest positive normal float; lost digits or rounding to zero would break the
        // exact comparison below.
        StoredSettings.SetFloat("tiny", 1.17549435E-38f);
        Assert.True(StoredSettings.Save());
        StoredSettings.Reload();
        Assert.True(float.IsNaN(StoredSettings.GetFloat("nan")));
        Assert.Equal(float.PositiveInfinity, StoredSettings.GetFloat("up"));
        Assert.Equal(float.NegativeInfinity, StoredSettings.GetFloat("down"));
        Assert.Equal(1.17549435E-38f, StoredSettings.GetFloat("tiny"));
    }
}
