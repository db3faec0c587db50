using Hearth.Core;
using SnowyCottage.Game.State;
using Zel;
using Zel.Core;
using Zel.SceneManagement;

namespace SnowyCottage.Game.World;

/// <summary>The two steps every scene switch of the game takes: tell who listens, then ask the loader.</summary>
public static class SceneDoor
{
    /// <summary>Raised when a door leads out of a frost or click game, so it can send its progress first.</summary>
    public static Zel.Core.SafeEvent<Action> OnLeavingMiniGame = new();

    public static void Switch(Scenes target, string? safeTarget = null)
    {
        SceneManagerEvents.OnSceneStartUnloading.Invoke(target);
        if (SceneNames.Parse(SceneLoaderBase.GetCurrentSceneName()) == Scenes.MiniGame) OnLeavingMiniGame.Invoke();
        var name = string.IsNullOrEmpty(safeTarget) ? target.ToString() : safeTarget;
        SceneLoaderBase.SwitchToScene(name, -1);
    }
}
