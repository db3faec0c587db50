using Hearth.Render;
using SnowyCottage.Game.Quests;

namespace SnowyCottage.Game.State;

/// <summary>
/// The catalogue: every item and quest of the game, read once per run and then only looked up.
/// Lookups return the catalogue's own objects; callers that keep or change an item copy it first.
/// </summary>
public static class Database
{
    public static List<Item> Items { get; private set; } = new();
    public static List<Quest> AllQuests { get; private set; } = new();
    public static Sprite? MissingSprite { get; private set; }

    public static void Init(List<Item>? items, List<Quest>? quests, Sprite? missingSprite)
    {
        Items = items ?? new List<Item>();
        AllQuests = quests ?? new List<Quest>();
        MissingSprite = missingSprite;
    }

    public static Item? GetItem(uint itemType)
    {
        var items = Items;
        for (int i = 0; i < items.Count; i++)
            if (items[i].Data.ItemType == itemType) return items[i];
        return null;
    }

    public static Item? GetItem(Sprite? sprite)
    {
        if (sprite == null) return null;
        var items = Items;
        for (int i = 0; i < items.Count; i++)
            if (ReferenceEquals(items[i].Sprite, sprite)) return items[i];
        return null;
    }

    /// <summary>The item's picture, or the placeholder when the catalogue has no such item.</summary>
    public static Sprite? GetItemSprite(uint itemType) => GetItem(itemType)?.Sprite ?? MissingSprite;

    public static Quest? GetQuest(uint questId)
    {
        var quests = AllQuests;
        for (int i = 0; i < quests.Count; i++)
            if (quests[i].Data.Id == questId) return quests[i];
        return null;
    }
}
