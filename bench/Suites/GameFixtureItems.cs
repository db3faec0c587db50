using Hearth.Render;
using Hearth.Storage;
using SnowyCottage.Game.State;

namespace SnowyCottage.Bench.Suites;

/// <summary>
/// The bench's own small catalogue (plain pixel pictures, no art files), so the figures do not move
/// when the shipped items or their pictures change.
/// </summary>
internal static class GameFixtureItems
{
    public const uint Stick = 1, Apple = 6, Bulb = 9;

    private const string ItemsJson = """
    {"data": [
      {"ItemType": 1, "MaxCount": 1},
      {"ItemType": 6, "MaxCount": 3, "IsStackable": true},
      {"ItemType": 9, "MaxCount": 2}
    ]}
    """;

    private static readonly string[] PictureNames = { "bench-stick", "bench-apple", "bench-bulb" };

    private static SpriteList? _atlas;
    private static Sprite? _missing;

    /// <summary>The atlas in record order; one run of the process keeps the same pictures.</summary>
    public static SpriteList Atlas => _atlas ??= new SpriteList(GameManager.AtlasPath, Array.ConvertAll(PictureNames, Picture));

    public static Sprite Missing => _missing ??= Picture("bench-missing");

    public static void Register()
    {
        Resources.Register(CatalogueLoader.ItemsResource, new TextAsset("items", ItemsJson));
        Resources.Register(CatalogueLoader.QuestsResource, new TextAsset("quests", "{\"data\": [{\"Id\": 1, \"NameKey\": \"Q_Plotina\"}]}"));
        Resources.Register(GameManager.AtlasPath, Atlas);
    }

    // 128 px keeps a picture inside its slot's pitch on the strip.
    private static Sprite Picture(string name) => new(name, Texture.FromPixels(name, 128, 128));
}
