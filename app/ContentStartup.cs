using System.Reflection;
using Hearth.Core;
using Hearth.Scenes;

namespace SnowyCottage.App;

/// <summary>
/// Registers the game's scenes, sounds, texts and settings through the content project's start-up
/// entry (<c>SnowyCottage.Content.ContentRegistry.RegisterAll</c>).
/// </summary>
public static class ContentStartup
{
    private const string RegistryType = "SnowyCottage.Content.ContentRegistry";

    /// <summary>
    /// Scenes for trying the engine that are not part of the game, after the game's own (so they are
    /// never the start scene of a full build): "Sandbox".
    /// </summary>
    public static void RegisterDeveloperScenes()
    {
        if (SceneManager.GetDefinition(SnowyCottage.Content.Scenes.SandboxScene.SceneName) == null)
            SnowyCottage.Content.Scenes.SandboxScene.Register();
    }

    /// <summary>True when the content registered itself; false (with one log line) when it has no entry yet.</summary>
    public static bool RegisterAll()
    {
        // Found by name so that the app keeps starting while the content project grows its entry.
        var type = Assembly.Load(new AssemblyName("SnowyCottage.Content")).GetType(RegistryType);
        var method = type?.GetMethod("RegisterAll", BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes);
        if (method == null)
        {
            Log.Warning($"{RegistryType}.RegisterAll() is missing: no content is registered");
            return false;
        }
        try
        {
            method.Invoke(null, null);
        }
        catch (TargetInvocationException ex) when (ex.InnerException != null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
        return true;
    }
}
