using Hearth.Core;
using SnowyCottage.Game.State;
using Zel;
using Zel.Core;
using Zel.SceneManagement;

namespace SnowyCottage.Game.Menus;

/// <summary>
/// The opening film: at its end (or on skip) the game's root, held inactive in the scene, is switched on;
/// it loads the save and takes the player to the last scene, the yard on a new game.
/// </summary>
public sealed class CutSceneUIHelper : FilmScheduler
{
    /// <summary>The game's persistent root, inactive until the film ends.</summary>
    public GameObject? allNeededPrefabs;

    protected override void Awake() => allNeededPrefabs?.SetActive(false);

    protected override void OnFilmEnd()
    {
        var target = SceneAvailability.PendingLastScene();
        if (!SceneAvailability.IsBuilt(target))
        {
            // Without the scene the root would fade into nothing; the menu is a safe place to wait.
            ZelDebug.Game.Error($"Opening film: the scene \"{target}\" is not in the build; back to the menu");
            SceneManagerEvents.OnSceneStartUnloading.Invoke(Scenes.MainMenu);
            SceneLoader.SwitchToScene(Scenes.MainMenu);
            return;
        }
        allNeededPrefabs?.SetActive(true);
    }
}
