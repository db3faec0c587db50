using Hearth.Scenes;
using Hearth.Storage;
using SnowyCottage.Game.State;
using Zel;
using Zel.Core;

namespace SnowyCottage.Game.Menus;

/// <summary>
/// Where play will take the player, and whether that scene is in the build: a target that is not built
/// is logged and refused, so the menu stays on screen instead of fading into nothing.
/// </summary>
public static class SceneAvailability
{
    public static bool IsBuilt(Scenes scene) => SceneManager.GetDefinition(scene.ToString()) != null;

    /// <summary>True when <paramref name="scene"/> can be loaded; otherwise logs why play stays where it is.</summary>
    public static bool CheckBuilt(Scenes scene, string from)
    {
        if (IsBuilt(scene)) return true;
        ZelDebug.Game.Error($"{from}: the scene \"{scene}\" is not in the build; staying with the menu");
        return false;
    }

    /// <summary>
    /// The scene the game's root will go to when it starts: the loaded player's, else the saved one's,
    /// else a new game's. Reads the file without touching it; the root's own load deals with damage, and
    /// a saved scene that is no game scene goes outdoors there, as here.
    /// </summary>
    public static Scenes PendingLastScene()
    {
        if (GameManager.Player is { } loaded) return loaded.LastScene;
        var path = Paths.PersistentDataPath + "/Saves/" + GameManager.SaveName + ".json";
        try
        {
            if (File.Exists(path) && JsonRecords.FromJson<Player>(File.ReadAllText(path)) is { } saved && GameManager.IsGameScene(saved.LastScene))
                return saved.LastScene;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        return Scenes.OutDoor;
    }
}
