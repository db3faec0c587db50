using System.Collections;
using Zel.Core;
using Zel.SceneManagement;

namespace Zel.Services;

/// <summary>
/// The update check as a loadable: its first step asks the plugin, then it waits a frame at a time while
/// the update is in progress. The plugin's listener writes the fields from its own thread.
/// </summary>
public sealed class InAppUpdateLoadable : ILoadable
{
    public volatile bool isUpdateInProgress = true;
    public long totalBytes;
    public string progressString = "...";
    public string? platform;
    public float progress;

    public readonly AppUpdateListener listener;

    public InAppUpdateLoadable()
    {
        listener = new AppUpdateListener(this);
        platform = NativeBridge.IsAvailable(InAppUpdate.BridgeClass) ? InAppUpdate.BridgeClass : null;
    }

    public string identifier => InAppUpdate.LoadableIdentifier;
    public bool isDone => !isUpdateInProgress;
    float ILoadable.progress => progress;

    public string? GetProgressBytesString() => totalBytes > 0 ? progressString : "";

    public IEnumerator GetEnumerator()
    {
        try
        {
            NativeBridge.CallStatic(InAppUpdate.BridgeClass, InAppUpdate.CheckMethod, listener);
        }
        catch (Exception ex)
        {
            ZelDebug.SceneLoader.Exception("Check app version", ex);
            isUpdateInProgress = false;
        }
        while (isUpdateInProgress) yield return null;
    }

    public void Dispose() => isUpdateInProgress = false;
}
