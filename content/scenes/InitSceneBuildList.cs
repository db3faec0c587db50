using Hearth.Core;
using Hearth.Scenes;

namespace SnowyCottage.Content.Scenes;

/// <summary>
/// The start of the build list: "InitScene" must be build index 0, because start-up loads the build's
/// first scene; the menu follows it.
/// </summary>
public static class InitSceneBuildList
{
    public static void Register()
    {
        SceneManager.Register(new InitScene());
        SceneManager.Register(new MainMenu());
        SceneManager.Register(new CarScene());
        SceneManager.Register(new CarSceneLast());
        if (SceneManager.GetBuildIndex(InitScene.SceneName) != 0)
            Log.Error($"Content: \"{InitScene.SceneName}\" is not the first scene of the build list; start-up will load \"{SceneManager.BuildSceneNames[0]}\" instead");
    }
}
