using SnowyCottage.Content.Items;
using SnowyCottage.Game.Levels.Building;
using SnowyCottage.Game.Levels.Checking;
using SnowyCottage.Game.Levels.Instancing;

namespace SnowyCottage.Content.Levels;

/// <summary>
/// The game's scenes written as levels. Each new level is added here once; the build list, the
/// level checker and its test take them from this list.
/// </summary>
public static class GameLevels
{
    public static LevelDefinition[] All() => [new OutDoor(), new Room1()];

    public static CheckInputs Inputs() => new(ItemCatalogue.Items, LevelTexts.Read(), LevelArt.Exists);

    /// <summary>
    /// Puts every level into the build list, lets a level that carries the game root build it, and has
    /// each level make its quest-book pages and idle hint.
    /// </summary>
    public static void Register()
    {
        LevelAdditions.Register();
        LevelInstantiator.RootBuilder ??= camera =>
            Scenes.GameRoot.Build(camera, Hearth.Storage.Resources.Load<Hearth.Render.Sprite>(ItemCatalogue.MissingResource));
        Scenes.LevelHintParts.Register();
        foreach (var level in All()) Hearth.Scenes.SceneManager.Register(new LevelScene(level));
    }
}
