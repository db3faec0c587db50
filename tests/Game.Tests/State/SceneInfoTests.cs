/*
 * Checks the per-scene rules: whether the inventory and the snowman show, and where going back
 * leads. Most scenes have a fixed way back, but MiniGame takes its own from a stored setting.
 */
using Hearth.Storage;
using SnowyCottage.Game.State;
using Zel;

namespace SnowyCottage.Game.Tests.State;

[Collection("Game")]
public class SceneInfoTests
{
    /// <summary>
    /// The two answers are independent: puzzle scenes such as PuzzleScene hide the inventory but
    /// keep the snowman.
    /// </summary>
    [Theory]
    [InlineData("OutDoor", true, true)]
    [InlineData("Room3", true, true)]
    [InlineData("PuzzleScene", false, true)]
    [InlineData("MiniGame", false, true)]
    [InlineData("MainMenu", false, false)]
    [InlineData("CarSceneLast", false, false)]
    public void The_inventory_and_the_snowman_show_per_scene(string scene, bool inventory, bool snowman)
    {
        Assert.Equal(inventory, SceneInfo.EnabledInventory(scene));
        Assert.Equal(snowman, SceneInfo.EnabledSnowman(scene));
    }

    /// <summary>
    /// Followed row by row, FourNumbersScene leads to Room3, then Room1, OutDoor and at last
    /// MainMenu.
    /// </summary>
    [Theory]
    [InlineData(Scenes.Room1, Scenes.OutDoor)]
    [InlineData(Scenes.PuzzleScene, Scenes.OutDoor)]
    [InlineData(Scenes.Room2, Scenes.Room1)]
    [InlineData(Scenes.Room3, Scenes.Room1)]
    [InlineData(Scenes.BirdsScene, Scenes.Room1)]
    [InlineData(Scenes.FourNumbersScene, Scenes.Room3)]
    [InlineData(Scenes.DrawingScene, Scenes.Room3)]
    [InlineData(Scenes.OutDoor, Scenes.MainMenu)]
    [InlineData(Scenes.CarScene, Scenes.MainMenu)]
    public void Back_leads_one_step_towards_the_yard(Scenes from, Scenes expected) =>
        Assert.Equal(expected, SceneInfo.GetBackScene(from));

    [Theory]
    [InlineData(null, Scenes.None)]
    [InlineData("room2", Scenes.Room2)]
    [InlineData("Attic", Scenes.None)]
    public void Back_from_a_frost_game_goes_where_it_was_started(string? stored, Scenes expected)
    {
        using var dir = new TempFolder();
        // A null row stores nothing and so tests the unset key; "Attic" is stored but names no
        // scene, and both give None.
        if (stored != null) StoredSettings.SetString(SceneInfo.BackSceneKey, stored);
        Assert.Equal(expected, SceneInfo.GetBackScene(Scenes.MiniGame));
    }
}
