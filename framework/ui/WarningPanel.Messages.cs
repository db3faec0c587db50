using Hearth.Device;
using Zel.Core;
using Zel.SceneManagement;
using static Zel.Localization.Languages;

namespace Zel.UI;

// The ready-made messages, in the current language.
public sealed partial class WarningPanel
{
    private static bool IsRussian => GetLanguage() == Language.Russian;

    /// <summary>"Please update!": on Android the accept button also opens the application's store page; it always closes.</summary>
    public static WarningPanel ShowUpdateApplication()
    {
        var p = Show(true, true)
            .SetMessage(IsRussian ? "Пожалуйста, обновите игру!" : "Please update!")
            .SetTitle(IsRussian ? "Вышло важное обновление!" : "Update is available!");
        if (Device.Platform == RuntimePlatform.Android)
            // The link layer may refuse the store's address; the panel must close whatever the link does.
            return p.OnAccept(() => Device.OpenUrl(ConstSettings.GetApplicationMarketURL()), true);
        return p.OnAccept(null, true);
    }

    /// <summary>"Something broke", unless a panel is shown already: then that one is returned as it is.</summary>
    public static WarningPanel ShowWarningTryLater(bool layerAboveFade, bool orderedView)
    {
        var shown = Instance;
        if (shown != null) return shown;
        return Show(layerAboveFade, orderedView).SetMessage(IsRussian
            ? "Ой, что-то сломалось. Пожалуйста, повторите попытку позже."
            : "Oh, something broken. Please try again later.");
    }

    /// <summary>"Please wait" with the turning endless indicator; a click on the background closes it.</summary>
    public static WarningPanel ShowPleaseWait(bool layerAboveFade, bool orderedView) =>
        Show(layerAboveFade, orderedView)
            .SetMessage(PleaseWaitText(GetLanguage()))
            .SetEndlessProgress(true)
            .OnFadeClick(null, true);

    /// <summary>The blinking "Nointernet" picture; clicking it acts as the accept button.</summary>
    public static WarningPanel ShowNoConnection(bool layerAboveFade, bool orderedView) =>
        Show(layerAboveFade, orderedView).SetImage(ServiceArt.NoInternet(), true);

    public static string PleaseWaitText(Language lang) => lang switch
    {
        Language.Arabic => "ارجوك انتظر",
        Language.Chinese => "请耐心等待",
        Language.French => "S'il vous plaît, attendez",
        Language.German => "Warten Sie mal",
        Language.Italian => "Attendere prego",
        Language.Polish => "Proszę czekać",
        Language.Portuguese => "Por favor aguarde",
        Language.Russian => "Пожалуйста, подождите",
        Language.Spanish => "Por favor espera",
        _ => "Please wait",
    };

    /// <summary>When neither the target nor the first scene can load, the loader shows the no-connection picture.</summary>
    [StartupMethod(StartupPhase.AfterFirstSceneLoad)]
    public static void PlugIntoSceneLoader()
    {
        SceneLoaderBase.showNoConnectionWarning ??= () => ShowNoConnection(true, false).OnAccept(null, true);
    }
}
