using Hearth.Render;
using Hearth.Storage;
using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.State;

namespace SnowyCottage.Game.Tests.Fixture;

/// <summary>The fixture's own small catalogue, so the stories do not change when the game's items do.</summary>
public static class FixtureItems
{
    public const uint Stick = 1, Ring = 2, Necklace = 3, Key = 5, Apple = 6, Star = 8, Bulb = 9, Cup = 78;

    /// <summary>Catalogue pictures are 128 px, so a picture is a little over one unit wide in the world.</summary>
    public const int PicturePixels = 128;

    public static readonly string ItemsJson = CatalogueText.Items(FixtureCatalogue.All);

    private static SpriteList? _atlas;
    private static Sprite? _missing;

    public static SpriteList Atlas => _atlas ??= new SpriteList(GameManager.AtlasPath,
        new[] { "stick", "ring", "necklace", "key", "apple", "star", "bulb", "cup" }.Select(Picture).ToArray());

    public static Sprite Missing => _missing ??= Picture("missing");

    public static Sprite Picture(string name) => new(name, Texture.FromPixels(name, PicturePixels, PicturePixels));

    public static void Register()
    {
        Resources.Register(CatalogueLoader.ItemsResource, new TextAsset("items", ItemsJson));
        Resources.Register(CatalogueLoader.QuestsResource, new TextAsset("quests", "{\"data\": [{\"Id\": 1, \"NameKey\": \"Q_1\"}]}"));
        Resources.Register(GameManager.AtlasPath, Atlas);
    }

    public static Sprite PictureOf(uint itemType) => Database.GetItemSprite(itemType)!;
}
