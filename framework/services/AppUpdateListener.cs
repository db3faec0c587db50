using Zel.SceneManagement;

namespace Zel.Services;

/// <summary>The update plugin's listener (the native interface "com.dezevevudi.appupdate.AppUpdateListener"); called from the plugin's thread.</summary>
public sealed class AppUpdateListener
{
    private readonly InAppUpdateLoadable _owner;

    public AppUpdateListener(InAppUpdateLoadable owner) => _owner = owner;

    /// <summary>Nothing to install: the wait ends.</summary>
    public void onSkippedAppUpdate() => _owner.isUpdateInProgress = false;

    public void onBeginLoadAppUpdate(long totalBytes)
    {
        _owner.totalBytes = totalBytes;
        _owner.progress = 0f;
    }

    public void onLoadProgressAppUpdated(long loadedBytes)
    {
        long total = _owner.totalBytes;
        _owner.progress = total > 0 ? (float)loadedBytes / total : 0f;
        _owner.progressString = LoadableObject.BytesToString(loadedBytes, total);
    }
}
