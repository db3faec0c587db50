/*
 * Returns the framework's shared state to its starting values by calling the reset of each class
 * that has one and by replacing the public static fields of the others directly. A class that
 * gains static state needs its reset added here, or one test's leftovers reach the next.
 */
using Zel.ADS;
using Zel.Audio;
using Zel.Analytics;
using Zel.Localization;
using Zel.SceneManagement;
using Zel.UI;

namespace Zel.Core;

/// <summary>Puts every static of the framework back to a fresh start, so that tests begin from nothing.</summary>
internal static class ZelReset
{
    public static void ForTests()
    {
        ZelSettings.Forget();
        ZelDebugExtensions.ResetAll();
        NextFrameCall.Clear();
        CoroutineHandler.Forget();
        SceneLoaderBase.Forget();
        LocalizationManager.Forget();
        AdsInterop.Forget();
        AnalyticsManager.Forget();
        AnalyticsServiceLog.Forget();
        EngineAnalytics.Forget();
        EngineRemoteSettings.Forget();
        RemoteConfig.Forget();
        ServiceFade.Forget();
        OrderedViewsManager.Forget();
        // A new event object drops the handlers subscribed so far; code that needs the event must
        // subscribe again after a reset.
        KeyListener.on_key_pressed = new SafeEvent<Action<Hearth.Core.Key>>();
        // Escape is the only key watched after a reset.
        KeyListener.keys_to_check = new LinkedList<Hearth.Core.Key>(new[] { Hearth.Core.Key.Escape });
        ApplicationEventAgent.applicationPause = new SafeEvent<Action<bool>>();
        ApplicationEventAgent.applicationFocus = new SafeEvent<Action<bool>>();
        ApplicationEventAgent.applicationQuit = new SafeEvent<Action>();
        OrientationMonitor.changed = new SafeEvent<Action>();
        LoadableLangText.ResetClient();
        AudioControllerBase.Forget();
        Vibration.Forget();
    }
}
