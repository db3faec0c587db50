/*
 * Pins down how JsonRecords writes objects as JSON text and reads them back, using small record
 * types declared here. SavedGame inherits a field, mixes fields with properties and holds a list
 * of entries, so one object exercises order, inheritance, enums and nesting. The tests go from a
 * full round trip to sparse text, refused text and overwriting an existing object. Refusal shows
 * as null or false plus a log line, so those tests hold a LogCapture open around the calls.
 */
using Hearth.Storage;

namespace Hearth.Tests.Storage;

[Collection("Engine")]
public class JsonRecordsTests
{
    /// <summary>
    /// The gaps tell the stored number from the position: Happy must be written as 3, not as 1.
    /// </summary>
    public enum Mood { Calm = 0, Happy = 3, Sleepy = 7 }

    public class SavedBase
    {
        /// <summary>
        /// A non-zero default, so that a kept initializer can be told from a zeroed field.
        /// </summary>
        public int Version = 1;
    }

    public class SavedEntry
    {
        public uint ItemType;
        public Mood State;
        public List<int> Uses = new();
    }

    // Fields and an auto-property interleaved on purpose: the text must follow this order.
    public class SavedGame : SavedBase
    {
        public string Name = "";
        public Mood Mood { get; set; } = Mood.Calm;
        public List<SavedEntry> Entries = new();
        public float Speed = 1.5f;
        /// <summary>
        /// Has a getter but nothing to store into, so it must stay out of the text.
        /// </summary>
        public int Computed => Entries.Count * 10;
    }

    [Fact]
    public void Pretty_text_follows_declaration_order_with_enums_as_numbers_and_reads_back()
    {
        var game = new SavedGame
        {
            Version = 4,
            Name = "Снеговик",
            Mood = Mood.Happy,
            Speed = 0.25f,
            Entries =
            {
                new SavedEntry { ItemType = 3, State = Mood.Sleepy, Uses = { 1, 2 } },
                new SavedEntry { ItemType = 12 },
            },
        };

        var json = JsonRecords.ToJson(game, pretty: true);

        // IndexOf gives -1 for a missing name, so presence is checked before order; the inherited
        // Version has to come first.
        var order = new[] { "\"Version\"", "\"Name\"", "\"Mood\"", "\"Entries\"", "\"Speed\"" }.Select(n => json.IndexOf(n)).ToArray();
        Assert.All(order, i => Assert.True(i >= 0));
        Assert.Equal(order.OrderBy(i => i), order);
        Assert.StartsWith("{\n  \"Version\": 4,\n  \"Name\": \"Снеговик\",\n  \"Mood\": 3,", json);
        Assert.Contains("\"ItemType\": 3", json);
        Assert.Contains("\"State\": 7", json);
        Assert.DoesNotContain("Computed", json);
        Assert.DoesNotContain("\r", json);

        var back = JsonRecords.FromJson<SavedGame>(json)!;
        // Comparing the two texts compares the whole object graph without SavedGame needing its
        // own equality.
        Assert.Equal(json, JsonRecords.ToJson(back, pretty: true));
        Assert.Equal(Mood.Sleepy, back.Entries[0].State);
        Assert.Equal(new[] { 1, 2 }, back.Entries[0].Uses);
        Assert.DoesNotContain("\n", JsonRecords.ToJson(back, pretty: false));
    }

    [Fact]
    public void Missing_members_keep_their_defaults_and_unknown_ones_are_skipped()
    {
        var game = JsonRecords.FromJson<SavedGame>("{ \"Name\": \"old save\", \"Coins\": 40, \"Entries\": [ { \"ItemType\": 5 } ] }")!;

        Assert.Equal("old save", game.Name);
        Assert.Equal(1, game.Version);
        Assert.Equal(1.5f, game.Speed);
        Assert.Equal(Mood.Calm, game.Mood);
        Assert.Equal(5u, game.Entries[0].ItemType);
        // The text leaves Uses out, so the empty list comes from the initializer: defaults hold
        // for nested entries too.
        Assert.Empty(game.Entries[0].Uses);
    }

    /// <summary>
    /// Besides broken syntax, well-formed JSON is refused when its root is an array or a member has
    /// the wrong kind; an enum given by name counts as wrong, since only its number is accepted.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    [InlineData("{ \"Speed\": \"fast\" }")]
    [InlineData("{ \"Mood\": \"Happy\" }")]
    public void Bad_text_gives_null_and_one_line(string json)
    {
        using var log = new LogCapture();
        Assert.Null(JsonRecords.FromJson<SavedGame>(json));
        Assert.Single(log.Problems);
    }

    [Fact]
    public void Overwrite_sets_only_the_members_the_text_names()
    {
        // Each value differs from its initializer, so a reset of an unnamed member would show.
        var target = new SavedGame { Name = "keep", Speed = 2f, Mood = Mood.Happy };

        Assert.True(JsonRecords.FromJsonOverwrite("{ \"Speed\": 3, \"Version\": 9, \"Unknown\": true }", target));

        Assert.Equal("keep", target.Name);
        Assert.Equal(3f, target.Speed);
        Assert.Equal(9, target.Version);
        Assert.Equal(Mood.Happy, target.Mood);

        using var log = new LogCapture();
        // The text breaks off inside the value of Speed; the last assertion checks that the target
        // kept its 3.
        Assert.False(JsonRecords.FromJsonOverwrite("{ \"Speed\": ", target));
        Assert.False(JsonRecords.FromJsonOverwrite("[]", target));
        Assert.Equal(2, log.Problems.Count);
        Assert.Equal(3f, target.Speed);
    }
}
