using Hearth.Storage;
using SnowyCottage.Game.State;
using Zel;
using Zel.Core;
using Zel.SceneManagement;

namespace SnowyCottage.Game.Menus;

/// <summary>
/// The closing film: the game counts as finished as soon as it starts (even if the player quits during
/// it), and its end leads back to the main menu, whose next play starts a new game.
/// </summary>
public sealed class CutSceneLastUIHelper : FilmScheduler
{
    protected override void Start()
    {
        StoredSettings.SetInt(MenuKeys.FinishedGame, 1);
        StoredSettings.Save();
        base.Start();
    }

    protected override void OnFilmEnd()
    {
        SceneManagerEvents.OnSceneStartUnloading.Invoke(Scenes.MainMenu);
        SceneLoader.SwitchToScene(Scenes.MainMenu);
    }
}
