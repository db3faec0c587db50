namespace Zel;

/// <summary>
/// The scenes of the build. Each name is the scene's name exactly; the numbers are written into the
/// save file, so they never change (9 is not used).
/// </summary>
public enum Scenes
{
    None = 0,
    MainMenu = 1,
    CarScene = 2,
    MiniGame = 3,
    OutDoor = 4,
    Room1 = 5,
    Room2 = 6,
    Room3 = 7,
    RateMeScene = 8,
    PuzzleScene = 10,
    BirdsScene = 11,
    FourNumbersScene = 12,
    DrawingScene = 13,
    CarSceneLast = 14,
}
