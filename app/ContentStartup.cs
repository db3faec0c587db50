using Hearth.Core;
using Hearth.Scenes;
using SnowyCottage.Content;
using SnowyCottage.Content.Scenes;
using SnowyCottage.Game.State;
using Zel.Core;
using Zel.Localization;
using Zel.SceneManagement;

namespace SnowyCottage.App;

/// <summary>
/// The game's start on a running engine: the content registers its settings, texts, sounds and build
/// list, the app binds what content cannot name itself, and the framework starts ("InitScene", then
/// the first scene through its usual transition).
/// </summary>
public static class ContentStartup
{
    public static void RegisterAll()
    {
        ContentRegistry.RegisterAll();
    }

    /// <summary>What is wrong with <c>--scene NAME</c> once the scenes are registered (one line), or null.</summary>
    public static string? UnknownScene(string? scene)
    {
        if (scene == null || SceneManager.GetDefinition(scene) != null) return null;
        var known = SceneManager.BuildSceneNames;
        return $"--scene: there is no scene {CommandLine.Quote(scene)}"
            + (known.Count > 0 ? $"; scenes: {CommandLine.Tame(string.Join(", ", known))}" : "; no scenes are registered");
    }

    /// <summary>
    /// Starts the framework on the running engine, going on to <paramref name="scene"/> (or the
    /// project's first scene) after "InitScene". False, with one log line, when the scene is unknown.
    /// </summary>
    public static bool Boot(string? scene)
    {
        // Every start begins in "InitScene"; asking for it is asking for the ordinary start.
        if (scene == SceneLoaderBase.zero_scene) scene = null;
        if (scene != null)
        {
            if (UnknownScene(scene) is { } unknown)
            {
                Log.Error(unknown);
                return false;
            }
            // The start-up transition goes to the project's first scene; for this run that is the one asked for.
            ZelSettings.settings.first_scene_name = scene;
            var asked = SceneNames.Parse(scene);
            if (GameManager.IsGameScene(asked)) StartGameIn(asked);
        }
        if (SceneManager.SceneCountInBuildSettings == 0)
        {
            Log.Warning("No scenes are registered; the window stays empty");
            return true;
        }
        ZelStartup.Boot(StartupAssemblies);
        return true;
    }

    /// <summary>Searches the start-up methods that <see cref="Boot"/> runs now (a window start does it on a worker while its window opens).</summary>
    public static void FindStartupMethodsAhead() => ZelStartup.FindMethodsAhead(StartupAssemblies);

    // The game's assembly is named too: the search may run before the content's registering has loaded it.
    private static readonly System.Reflection.Assembly[] StartupAssemblies = { typeof(ContentRegistry).Assembly, ContentRegistry.GameAssembly };

    /// <summary>
    /// A developer start in a game scene: the menu and the opening film normally bring the game's root, so
    /// it is made in the scene when it arrives, and the scene becomes the player's last scene.
    /// </summary>
    private static void StartGameIn(Zel.Scenes scene)
    {
        GameManager.StartScene = scene;
        var name = scene.ToString();
        void Arrived(Scene? previous, Scene now)
        {
            if (now.Name != name) return;
            SceneManager.ActiveSceneChanged -= Arrived;
            if (GameManager.Instance == null && Hearth.Render.Camera.Main is { } camera) GameRoot.Build(camera, null);
        }
        SceneManager.ActiveSceneChanged += Arrived;
    }

    /// <summary>True once start-up has arrived: no load, transition or fade runs and "InitScene" has been left.</summary>
    public static bool IsSettled() =>
        !SceneManager.IsBusy && !SceneLoaderBase.IsLoadingLevel() && Zel.UI.ServiceFade.fadeJob == null
        && (SceneManager.GetActiveScene().Name != SceneLoaderBase.zero_scene || SceneManager.SceneCountInBuildSettings <= 1);
}
