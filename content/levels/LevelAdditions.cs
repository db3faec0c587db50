using Hearth.Core;
using SnowyCottage.Content.Scenes;
using SnowyCottage.Content.Scenes.FindObjects;
using SnowyCottage.Game.Levels.Instancing;
using SnowyCottage.Game.Levels.Model;
using SnowyCottage.Game.MiniGames.FindObjects;
using SnowyCottage.Game.Quests;
using SnowyCottage.Game.State;

namespace SnowyCottage.Content.Levels;

/// <summary>
/// What the game's levels get beyond the builder's own parts: the quest-book pages and the idle hints
/// every level declares, and the named behaviours levels attach (find-the-objects openers, the doors
/// into mini-games, the yard's tutorial).
/// </summary>
public static class LevelAdditions
{
    public const string FindObjects = "FindObjects", MiniGameDoor = "MiniGameDoor", TutorialSpecial = "Tutorial";

    private static bool _hooked;

    public static void Register()
    {
        LevelSpecials.Register(FindObjects, BuildOpener);
        // The door itself switches scenes; the marker only tells the checker what the game there hands over.
        LevelSpecials.Register(MiniGameDoor, (_, _, _) => { });
        LevelSpecials.Register(TutorialSpecial, TutorialBuilder.Build);
        // Every level's pages and idle hint are made by LevelHintParts; the gate runs after it.
        LevelHintParts.Register();
        if (_hooked) return;
        _hooked = true;
        LevelInstantiator.Hooks.Add(GateIdleHints);
    }

    private static void BuildOpener(GameObject go, SpecialModel special, LevelObjects objects)
    {
        if (!special.Settings.TryGetValue("game", out var name) || !Enum.TryParse<WorldManager.MiniGameType>(name, out var type))
        {
            Log.Warning($"Level {objects.Model.Scene}: {go.Name} names no find-the-objects game");
            return;
        }
        var thing = objects.Model.Find(go.Name);
        var size = thing == null ? new System.Numerics.Vector2(2, 2) : DesignSpace.ToUnits(thing.TapSize);
        FindObjectsOpener.Attach(go, type, SceneNames.Parse(objects.Model.Scene), size);
    }

    /// <summary>The level's idle hand (made by <see cref="LevelHintParts"/>) waits while the yard's tutorial is still guiding.</summary>
    private static void GateIdleHints(LevelObjects objects)
    {
        foreach (var idle in GameObject.FindObjectsOfType<New>())
            idle.Enabled = HintPartners.Tutorial is not { State: < Game.Menus.Tutorial.EndState };
    }
}
