using Hearth.Scenes;

namespace SnowyCottage.Content.Scenes;

/// <summary>The four puzzle boards in the build list.</summary>
public static class PuzzleBoards
{
    public static void Register()
    {
        SceneManager.Register(new BirdsScene());
        SceneManager.Register(new PuzzleScene());
        SceneManager.Register(new FourNumbersScene());
        SceneManager.Register(new DrawingScene());
    }
}
