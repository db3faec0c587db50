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

    /// <summary>Raised instead of a switch when a door leads to a scene the build does not have yet (a room still being made).</summary>
    public static Zel.Core.SafeEvent<Action<Scenes>> OnNotBuilt = new();

    /// <summary>Whether the build has the scene a door leads to.</summary>
    public static bool InBuild(Scenes target, string? safeTarget = null)
    {
        var name = string.IsNullOrEmpty(safeTarget) ? target.ToString() : safeTarget;
        return target != Scenes.None && Hearth.Scenes.SceneManager.GetDefinition(name) != null;
    }

    public static void Switch(Scenes target, string? safeTarget = null)
    {
        SceneManagerEvents.OnSceneStartUnloading.Invoke(target);
        if (SceneNames.Parse(SceneLoaderBase.GetCurrentSceneName()) == Scenes.MiniGame) OnLeavingMiniGame.Invoke();
        var name = string.IsNullOrEmpty(safeTarget) ? target.ToString() : safeTarget;
        SceneLoaderBase.SwitchToScene(name, -1);
    }
}
