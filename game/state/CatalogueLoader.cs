using System.Globalization;
using Hearth.Render;
using Hearth.Storage;
using SnowyCottage.Game.Quests;
using Zel.Core;

namespace SnowyCottage.Game.State;

/// <summary>
/// Reads the "items" and "quests" text resources and the "ItemAtlas" picture list into catalogue
/// objects. A missing, empty or broken resource gives an empty list and an error in the log: the
/// game cannot run on it, and the save must not be judged against it.
/// </summary>
public static class CatalogueLoader
{
    public const string ItemsResource = "items";
    public const string QuestsResource = "quests";

    /// <summary>The catalogue items. A picture and a name key come from the record's position, not from the record.</summary>
    public static List<Item> LoadItems(Sprite? missingSprite)
    {
        var records = ReadList<ItemData>(ItemsResource);
        var atlas = LoadAtlas();
        return BuildItems(records, atlas, missingSprite);
    }

    public static List<Item> BuildItems(List<ItemData> records, IReadOnlyList<Sprite> atlas, Sprite? missingSprite)
    {
        var items = new List<Item>(records.Count);
        for (int i = 0; i < records.Count; i++)
        {
            var data = records[i];
            // A catalogue entry stands for one picked-up piece of a stackable item, and for the whole of any other.
            data.CurrentCount = data.IsStackable ? 1u : data.MaxCount;
            data.NameKey = NameKeyAt(i);
            data.MindKey ??= "";
            items.Add(new Item(data, i < atlas.Count ? atlas[i] : missingSprite));
        }
        return items;
    }

    public static List<Quest> LoadQuests()
    {
        var records = ReadList<QuestData>(QuestsResource);
        var quests = new List<Quest>(records.Count);
        foreach (var record in records) quests.Add(new Quest(record));
        return quests;
    }

    /// <summary>"I_" and the position with at least three digits: I_000, I_042, I_1000.</summary>
    public static string NameKeyAt(int position) => "I_" + position.ToString("D3", CultureInfo.InvariantCulture);

    public static IReadOnlyList<Sprite> LoadAtlas()
    {
        if (!Resources.Exists(GameManager.AtlasPath)) return Array.Empty<Sprite>();
        return Resources.Load<object>(GameManager.AtlasPath) switch
        {
            IReadOnlyList<Sprite> list => list,
            Sprite one => new[] { one },
            _ => Array.Empty<Sprite>(),
        };
    }

    private static List<T> ReadList<T>(string resource)
    {
        string? text = null;
        if (Resources.Exists(resource))
        {
            text = Resources.Load<object>(resource) switch
            {
                TextAsset asset => asset.Text,
                string s => s,
                _ => null,
            };
        }
        if (text == null) return Failed<T>(resource, "is missing");
        if (string.IsNullOrWhiteSpace(text)) return Failed<T>(resource, "is empty");
        List<T>? list;
        try
        {
            list = JsonHelper.FromJson<T>(text);
        }
        catch (Exception ex)
        {
            return Failed<T>(resource, "cannot be read (" + ex.Message + ")");
        }
        if (list == null) return Failed<T>(resource, "has no \"data\" list");
        if (list.Count == 0) return Failed<T>(resource, "lists nothing");
        return list;
    }

    private static List<T> Failed<T>(string resource, string why)
    {
        ZelDebug.Game.Error($"Catalogue resource \"{resource}\" {why}; the catalogue has no {resource} this run");
        return new List<T>();
    }
}
