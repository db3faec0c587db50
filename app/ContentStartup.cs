using Hearth.Core;
using Hearth.Scenes;
using SnowyCottage.Content;
using SnowyCottage.Content.Scenes;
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

    /// <summary>
    /// Starts the framework on the running engine, going on to <paramref name="scene"/> (or the
    /// project's first scene) after "InitScene". False, with one log line, when the scene is unknown.
    /// </summary>
    public static bool Boot(string? scene)
    {
        if (scene != null)
        {
            if (SceneManager.GetDefinition(scene) == null)
            {
                var known = SceneManager.BuildSceneNames;
                Log.Error($"There is no scene '{scene}'" + (known.Count > 0 ? $"; scenes: {string.Join(", ", known)}" : "; no scenes are registered"));
                return false;
            }
            // The start-up transition goes to the project's first scene; for this run that is the one asked for.
            ZelSettings.settings.first_scene_name = scene;
        }
        if (SceneManager.SceneCountInBuildSettings == 0)
        {
            Log.Warning("No scenes are registered; the window stays empty");
            return true;
        }
        ZelStartup.Boot(typeof(ContentRegistry).Assembly);
        return true;
    }

    /// <summary>True once start-up has arrived: no load, transition or fade runs and "InitScene" has been left.</summary>
    public static bool IsSettled() =>
        !SceneManager.IsBusy && !SceneLoaderBase.IsLoadingLevel() && Zel.UI.ServiceFade.fadeJob == null
        && (SceneManager.GetActiveScene().Name != SceneLoaderBase.zero_scene || SceneManager.SceneCountInBuildSettings <= 1);
}
