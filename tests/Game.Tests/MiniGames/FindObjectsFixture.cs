using System.Numerics;
using Hearth.Scenes;
using SnowyCottage.Content.Scenes.FindObjects;
using SnowyCottage.Game.Levels.Building;
using SnowyCottage.Game.Levels.Instancing;
using SnowyCottage.Game.MiniGames.FindObjects;

namespace SnowyCottage.Game.Tests.MiniGames;

/// <summary>
/// A small room ("Room3") written with the level builder: the opener of every find-the-objects game,
/// one line each, six to a row, and the book dialog the sleigh's win switches on.
/// </summary>
public sealed class FindObjectsFixture : LevelDefinition
{
    public const string RoomName = nameof(Zel.Scenes.Room3);

    public override string Name => RoomName;

    public static Vector2 OpenerAt(WorldManager.MiniGameType type)
    {
        int i = (int)type;
        return new Vector2(-3.75f + 1.5f * (i % 6), 3.0f - 1.3f * (i / 6));
    }

    protected override void Describe(Level l)
    {
        l.CarriesRoot();
        float side = DesignSpace.PixelsPerUnit;
        foreach (var type in Enum.GetValues<WorldManager.MiniGameType>())
        {
            var at = DesignSpace.ToPixels(OpenerAt(type));
            l.FindObjects(type, (at.X, at.Y), (side, side));
        }
        var book = DesignSpace.ToPixels(new Vector2(6f, -3f));
        l.Picture("bookDialog", "sandbox/snowball", (book.X, book.Y), (80, 80)).Kept().Hidden();
    }

    /// <summary>Puts this room and the mini-game scene in the build list for the coming start.</summary>
    public static void Register()
    {
        SceneManager.Register(new LevelScene(new FindObjectsFixture()));
        MiniGameScene.Register();
    }
}
