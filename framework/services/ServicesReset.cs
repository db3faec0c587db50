/*
 * Clears static state that would otherwise carry over from one test to the next, through the
 * owning class's own method or by assigning the field directly.
 */
using Zel.ADS;
using Zel.ADS.Mediation;
using Zel.HiddenMenu;
using Zel.UI;

namespace Zel.Services;

/// <summary>Puts the statics of the dialogs, pause, advertising, store, rating and developer-menu services back to a fresh start (tests).</summary>
internal static class ServicesReset
{
    public static void ForTests()
    {
        PauseManager.Forget();
        ServiceArt.Forget();
        MediationManager.Forget();
        MediationSettings.Forget();
        MediationPreset.Forget();
        AdsManager.Forget();
        HiddenMenuAdsExtension.instance = null;
        ApplicationInfo.Forget();
        // Null drops the cached record, so the next read of StoreHosts.Current loads the resource
        // again.
        StoreHosts.Use(null);
        StoreWebRequest.transport = null;
        NativeBridge.Clear();
        RateMeModule.Forget();
        // A new event object drops the old handlers; a star that is already enabled hears presses
        // again only after its next OnEnable.
        StarScript.onStarClicked = new();
        RateButtonScript.onRateClicked = new();
        CloseButton.onClose = new();
        WaitAllowInternet.isUseWiFiOnly = false;
        InAppUpdate.loadable = null;
        HiddenInformation.Forget();
        HiddenMenuSettings.Use(null);
        HiddenWindow.Forget();
    }
}
