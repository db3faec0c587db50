using SnowyCottage.Game.Levels.Instancing;

namespace SnowyCottage.Content.Levels;

/// <summary>The named behaviours the yard attaches: the doors into mini-games and the tutorial.</summary>
public static class LevelAdditions
{
    public const string MiniGameDoor = "MiniGameDoor", TutorialSpecial = "Tutorial";

    public static void Register()
    {
        // The door itself switches scenes; the marker only tells the checker what the game there hands over.
        LevelSpecials.Register(MiniGameDoor, (_, _, _) => { });
        LevelSpecials.Register(TutorialSpecial, TutorialBuilder.Build);
    }
}
