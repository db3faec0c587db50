/*
 * Checks how item and quest records become the catalogue that the game looks things up in.
 * CatalogueLoader reads JSON resources and joins each item record to a picture and a name key by
 * its place in the list, and Database then answers lookups by type or by sprite. Resources and
 * Database are static, so tests that register resources clear them in a finally block, and the
 * shared collection keeps the tests from running side by side.
 */
using Hearth.Render;
using Hearth.Storage;
using SnowyCottage.Game.State;

namespace SnowyCottage.Game.Tests.State;

[Collection("Game")]
public class CatalogueTests
{
    /// <summary>
    /// The tests compare pictures by reference with Assert.Same, so the tiny size and the pixels
    /// play no part in the result.
    /// </summary>
    private static Sprite Picture(string name) => new(name, Texture.FromPixels(name, 4, 4));

    /// <summary>
    /// The number is padded to at least three digits but never cut: 7 gives I_007, while 1000 keeps
    /// its four digits as I_1000.
    /// </summary>
    [Theory]
    [InlineData(0, "I_000")]
    [InlineData(7, "I_007")]
    [InlineData(9, "I_009")]
    [InlineData(10, "I_010")]
    [InlineData(100, "I_100")]
    [InlineData(1000, "I_1000")]
    public void Name_keys_come_from_the_position(int position, string key) =>
        Assert.Equal(key, CatalogueLoader.NameKeyAt(position));

    [Fact]
    public void Items_take_counts_from_their_kind_and_pictures_and_names_from_their_place()
    {
        // A stackable item starts with one piece whatever its maximum, and one that doesn't stack
        // starts full: maxima of 3 (stackable), 1 and 2 give counts of 1, 1 and 2. There are three
        // records but two pictures, so the last one falls back to the placeholder.
        var records = new List<ItemData>
        {
            new() { ItemType = 12, MaxCount = 3, IsStackable = true, NameKey = "old" },
            new() { ItemType = 5, MaxCount = 1 },
            new() { ItemType = 78, MaxCount = 2 },
        };
        var atlas = new[] { Picture("a"), Picture("b") };
        var missing = Picture("missing");

        var items = CatalogueLoader.BuildItems(records, atlas, missing);

        Assert.Equal(new uint[] { 1, 1, 2 }, items.Select(i => i.Data.CurrentCount));
        // The position wins over the record's own key: "old" at place 0 is replaced by I_000.
        Assert.Equal(new[] { "I_000", "I_001", "I_002" }, items.Select(i => i.Data.NameKey));
        Assert.Same(atlas[0], items[0].Sprite);
        Assert.Same(atlas[1], items[1].Sprite);
        Assert.Same(missing, items[2].Sprite);
    }

    [Fact]
    public void Lookups_find_the_first_match_and_missing_ones_give_none_or_the_placeholder()
    {
        var first = Picture("first");
        var second = Picture("second");
        var missing = Picture("missing");
        // Both records share type 3 on purpose: the lookup by type must stop at the first, while
        // the second can still be found by its own sprite.
        var items = CatalogueLoader.BuildItems(new List<ItemData> { new() { ItemType = 3, MaxCount = 1 }, new() { ItemType = 3, MaxCount = 2 } },
            new[] { first, second }, missing);
        Database.Init(items, null, missing);

        Assert.Same(items[0], Database.GetItem(3));
        Assert.Same(items[1], Database.GetItem(second));
        Assert.Null(Database.GetItem(4));
        // The cast picks the sprite overload; a null sprite must find nothing.
        Assert.Null(Database.GetItem((Sprite?)null));
        Assert.Same(first, Database.GetItemSprite(3));
        Assert.Same(missing, Database.GetItemSprite(4));
        Assert.Null(Database.GetQuest(1));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"data\": [ {\"ItemType\": 1 ")]
    [InlineData("{\"other\": []}")]
    [InlineData("{\"data\": []}")]
    public void A_missing_or_broken_items_resource_gives_an_empty_catalogue_and_an_error(string? text)
    {
        // Whatever was registered under this name earlier has to go first, because the null case
        // registers nothing and must find the resource absent.
        Resources.Unload(CatalogueLoader.ItemsResource);
        if (text != null) Resources.Register(CatalogueLoader.ItemsResource, new TextAsset("items", text));
        using var log = new LogCapture();
        try
        {
            Assert.Empty(CatalogueLoader.LoadItems(null));
            Assert.Contains(log.Errors, l => l.Contains("\"items\"", StringComparison.Ordinal));
        }
        finally
        {
            Resources.Clear();
        }
    }

    [Fact]
    public void The_resources_are_read_in_their_wrapped_format()
    {
        Resources.Register(CatalogueLoader.ItemsResource, new TextAsset("items",
            "{\"data\": [{\"ItemType\": 3, \"MaxCount\": 3, \"IsStackable\": true}, {\"ItemType\": 8, \"MaxCount\": 1, \"NameKey\": \"x\"}]}"));
        Resources.Register(CatalogueLoader.QuestsResource, new TextAsset("quests", "{\"data\": [{\"Id\": 2, \"NameKey\": \"Q_002\"}]}"));
        // One picture for two items, and LoadItems gets null as its placeholder, so the second
        // item ends up with no sprite at all.
        var pictures = new SpriteList(GameManager.AtlasPath, new[] { Picture("stick") });
        Resources.Register(GameManager.AtlasPath, pictures);
        try
        {
            var items = CatalogueLoader.LoadItems(null);
            var quests = CatalogueLoader.LoadQuests();

            Assert.Equal(new uint[] { 3, 8 }, items.Select(i => i.Data.ItemType));
            Assert.Same(pictures[0], items[0].Sprite);
            Assert.Null(items[1].Sprite);
            // An item's own key "x" gives way to the positional one, whereas a quest keeps the key
            // from its record, Q_002 below.
            Assert.Equal("I_001", items[1].Data.NameKey);
            var quest = Assert.Single(quests);
            Assert.Equal(2u, quest.Data.Id);
            Assert.Equal("Q_002", quest.Data.NameKey);
            // The quest's JSON has no goals, yet the list must be empty and not null so that
            // callers can loop over it.
            Assert.Empty(quest.Data.Goals);
        }
        finally
        {
            Resources.Clear();
        }
    }
}
