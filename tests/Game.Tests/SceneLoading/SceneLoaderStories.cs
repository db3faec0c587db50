/*
 * Drives the scene loader through a started game and checks which scene is current afterwards. A
 * started test acts once, by a direct switch, a key press or a button click, then calls Settle
 * before it reads the loader's current scene. Names are also parsed without a game, through both
 * SceneLoader and SceneNames. The loader's state and event are static, so the shared xUnit
 * collection matters: it keeps these tests from running in parallel with others in it.
 */
using Hearth.Core;
using Hearth.Device;
using Hearth.UI;
using SnowyCottage.Game.Tests.Ads;
using Zel;
using Zel.SceneManagement;
using Device = Hearth.Device.Device;

namespace SnowyCottage.Game.Tests.SceneLoading;

/// <summary>The game's own way through the scene loader: its scene values, the back key, switch buttons and the sleepless screen.</summary>
[Collection("Game")]
public class SceneLoaderStories
{
    /// <summary>
    /// Enum.Parse would accept "4", " 4" and the comma list "OutDoor, Room1"; these rows pin that
    /// the game's parser turns them down and gives None, just as it does for an unknown name.
    /// </summary>
    [Theory]
    [InlineData("OutDoor", Scenes.OutDoor)]
    [InlineData("outdoor", Scenes.OutDoor)]
    [InlineData("CarSceneLast", Scenes.CarSceneLast)]
    [InlineData("HiddenMenu", Scenes.None)]
    [InlineData("9", Scenes.None)]
    [InlineData("4", Scenes.None)]
    [InlineData(" 4", Scenes.None)]
    [InlineData("OutDoor, Room1", Scenes.None)]
    [InlineData("", Scenes.None)]
    public void Scene_names_read_as_the_game_scenes_ignoring_case(string name, Scenes expected)
    {
        Assert.Equal(expected, SceneLoader.Parse(name));
        Assert.Equal(expected, SnowyCottage.Game.State.SceneNames.Parse(name));
    }

    [Fact]
    public void A_switch_by_scene_value_reports_both_scenes_and_the_screen_never_sleeps()
    {
        using var game = ContentGame.Start(platform: null);
        Assert.Equal(Scenes.MainMenu, SceneLoader.GetCurrentScene());
        Assert.Equal(SleepTimeout.NeverSleep, Device.SleepTimeout); // the sleepless offer, at start-up

        var seen = new List<(Scenes, Scenes)>();
        Action<Scenes, Scenes> listener = (from, to) => seen.Add((from, to));
        // The event is static and outlives this game, so the listener is taken off again below;
        // left on, it would go on collecting switches from later tests.
        SceneLoader.OnSceneLoaded += listener;
        Assert.NotNull(SceneLoader.SwitchToScene(Scenes.Room3));
        game.Settle();
        SceneLoader.OnSceneLoaded -= listener;
        Assert.Equal(Scenes.Room3, SceneLoader.GetCurrentScene());
        Assert.Contains((Scenes.MainMenu, Scenes.Room3), seen);
    }

    [Fact]
    public void The_back_key_and_a_switch_button_lead_where_they_are_set()
    {
        using var game = ContentGame.Start(platform: null);
        // The component needs only its target scene: Escape, pressed through the game's run, makes
        // it switch.
        var back = new GameObject("Back").AddComponent<SwitchBackToScene>();
        back.target_scene = Scenes.FourNumbersScene;
        game.Run.PressKey(Key.Escape);
        game.Settle();
        Assert.Equal(Scenes.FourNumbersScene, SceneLoader.GetCurrentScene());

        var buttonObject = new GameObject("Go");
        var button = buttonObject.AddComponent<GoToSceneButton>();
        button.target = Scenes.Room3;
        button.safeTarget = nameof(Scenes.OutDoor); // a scene name set wins over the value
        button.OnPointerClick(new PointerEventData());
        game.Settle();
        Assert.Equal(Scenes.OutDoor, SceneLoader.GetCurrentScene());
    }
}
