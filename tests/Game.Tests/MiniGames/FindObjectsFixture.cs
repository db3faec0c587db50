using System.Numerics;
using Hearth.Core;
using Hearth.Scenes;
using SnowyCottage.Content.Scenes.FindObjects;
using SnowyCottage.Game.MiniGames.FindObjects;
using SnowyCottage.Game.World;
using Zel;
using static SnowyCottage.Game.Tests.Fixture.FixtureArt;

namespace SnowyCottage.Game.Tests.MiniGames;

/// <summary>
/// A small room ("Room3") with the opener of every find-the-objects game, six to a row, each registered
/// with the scene controller under its name, and the book dialog the sleigh's win switches on.
/// </summary>
public sealed class FindObjectsFixture : SceneDefinition
{
    public const string RoomName = nameof(Scenes.Room3);

    public override string Name => RoomName;

    public static Vector2 OpenerAt(WorldManager.MiniGameType type)
    {
        int i = (int)type;
        return new Vector2(-3.75f + 1.5f * (i % 6), 3.0f - 1.3f * (i / 6));
    }

    public override IEnumerable<float> Build()
    {
        Camera();
        EventSystem();
        var pairs = new List<SceneObjectPair>();
        foreach (var type in Enum.GetValues<WorldManager.MiniGameType>())
        {
            var opener = FindObjectsOpener.Place(type, Scenes.Room3, OpenerAt(type), new Vector2(1f, 1f));
            pairs.Add(new SceneObjectPair(opener.GameObject));
        }
        var book = new GameObject("bookDialog");
        book.SetActive(false);
        pairs.Add(new SceneObjectPair(book));
        new GameObject("SceneController").AddComponent<SceneController>().sceneObjects = pairs.ToArray();
        yield return 1f;
    }

    /// <summary>Puts this room and the mini-game scene in the build list for the coming start.</summary>
    public static void Register()
    {
        SceneManager.Register(new FindObjectsFixture());
        MiniGameScene.Register();
    }
}
