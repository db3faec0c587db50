using Hearth.Core;
using Hearth.Device;
using Zel.Core;
using Zel.SceneManagement;

namespace Zel.Services;

/// <summary>
/// The in-app update check at start-up, through the maker's update plugin: the first scene transition
/// waits until the plugin says there is nothing to install (or until the plugin is found missing).
/// </summary>
public static class InAppUpdate
{
    public const string BridgeClass = "com.dezevevudi.appupdate.AppUpdateBridge";
    public const string ListenerInterface = "com.dezevevudi.appupdate.AppUpdateListener";
    public const string CheckMethod = "check";
    public const string LoadableIdentifier = "Update application version";

    /// <summary>The running check, or none.</summary>
    public static InAppUpdateLoadable? loadable;

    [StartupMethod(StartupPhase.BeforeFirstSceneLoad)]
    public static void Init()
    {
        if (EditorBridge.isEditor) return;
        // The update plugin is Android's; elsewhere its absence is expected, not a failure to report.
        if (Device.Platform != RuntimePlatform.Android && !NativeBridge.IsAvailable(BridgeClass))
        {
            Log.Info(ZelDebug.SceneLoader.Tag() + "In-app update check skipped: there is no update plugin on " + Device.Platform);
            return;
        }
        loadable = new InAppUpdateLoadable();
        SceneLoaderBase.AddLoadable(loadable);
    }
}
