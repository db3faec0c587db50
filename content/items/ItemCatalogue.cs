using Hearth.Core;
using Hearth.Render;
using Hearth.Storage;
using SnowyCottage.Game.Levels.Model;

namespace SnowyCottage.Content.Items;

/// <summary>
/// The game's items and quests as the catalogue reads them: the "items" and "quests" text resources
/// (an object with one list field "data") and the "ItemAtlas" picture list, whose position i is the
/// picture of the record at position i. The order of <see cref="Pictures"/> must follow the records.
/// </summary>
public static class ItemCatalogue
{
    public const string ItemsResource = "items";
    public const string QuestsResource = "quests";
    public const string AtlasResource = "ItemAtlas";
    /// <summary>The picture of an item the atlas has none for; the game root's scene takes it from here.</summary>
    public const string MissingResource = "ItemMissing";

    /// <summary>The game's items in catalogue order (see <see cref="GameItems"/>).</summary>
    public static readonly ItemDef[] Items = GameItems.All;

    /// <summary>Atlas pictures in record order (files in content/art/items).</summary>
    public static readonly string[] Pictures = Items.Select(i => i.Picture).ToArray();

    public static readonly string ItemsJson = CatalogueText.Items(Items);

    /// <summary>Quest records carry an id and the text key of the quest's name; goals are made by code.</summary>
    public const string QuestsJson = """
    {
      "data": [
        { "Id": 1, "NameKey": "Q_Plotina" },
        { "Id": 2, "NameKey": "Q_Apples" },
        { "Id": 3, "NameKey": "Q_Granny1" },
        { "Id": 4, "NameKey": "Q_Pots" },
        { "Id": 5, "NameKey": "Q_Lighting" },
        { "Id": 6, "NameKey": "Q_Piping" },
        { "Id": 7, "NameKey": "Q_Letter" }
      ]
    }
    """;

    /// <summary>The pictures are meant to land under content/art in the output; art/ is looked at as well.</summary>
    public static string Folder
    {
        get
        {
            var meant = Path.Combine(AppContext.BaseDirectory, "content", "art", "items");
            if (Directory.Exists(meant)) return meant;
            var flat = Path.Combine(AppContext.BaseDirectory, "art", "items");
            return Directory.Exists(flat) ? flat : meant;
        }
    }

    public static void Register()
    {
        Resources.Register(ItemsResource, new TextAsset(ItemsResource, ItemsJson));
        Resources.Register(QuestsResource, new TextAsset(QuestsResource, QuestsJson));
        Resources.Register(AtlasResource, () => LoadAtlas());
        Resources.Register(MissingResource, () => LoadPicture("missing"));
    }

    public static SpriteList LoadAtlas()
    {
        var sprites = new Sprite[Pictures.Length];
        for (int i = 0; i < Pictures.Length; i++) sprites[i] = LoadPicture(Pictures[i]);
        return new SpriteList(AtlasResource, sprites);
    }

    private static Sprite LoadPicture(string name)
    {
        var path = Path.Combine(Folder, name + ".svg");
        if (!File.Exists(path)) Log.Warning($"ItemCatalogue: picture {path} is missing");
        return SvgArt.LoadSprite(path);
    }
}
