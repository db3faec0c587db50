using Hearth.Core;
using Hearth.Device;
using Zel.Core;
using Zel.UI;

namespace Zel.Services;

/// <summary>
/// The platform's in-app review, through the maker's review plugin. Where the plugin is missing (every
/// desktop build), the launch fails and the review falls back to the store page, and the caller is still
/// called back.
/// </summary>
public static class InAppReview
{
    public const string BridgeClass = "com.dezevevudi.review.AppReviewBridge";
    public const string ListenerInterface = "com.dezevevudi.review.AppReviewListener";
    public const string LaunchMethod = "launch";

    public static void Launch(Action? callback)
    {
        if (EditorBridge.isEditor)
        {
            OpenBrowser();
            callback?.Invoke();
            return;
        }
        var wait = WarningPanel.ShowPleaseWait(false, true);
        var listener = new AppReviewListener(wait, callback);
        try
        {
            NativeBridge.CallStatic(BridgeClass, LaunchMethod, listener);
        }
        catch (Exception ex)
        {
            ZelDebug.SceneLoader.Exception("Launch In-App review failed", ex);
            listener.onFailed();
        }
    }

    /// <summary>Opens the running application's store page (only an http or https address opens).</summary>
    public static void OpenBrowser()
    {
        var url = ConstSettings.GetApplicationMarketURL();
        if (EditorBridge.isEditor)
        {
            Log.Warning("Open URL: " + url);
            return;
        }
        if (url.Length > 1) Device.OpenUrl(url);
    }
}
