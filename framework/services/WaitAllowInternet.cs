using System.Collections;
using Hearth.Device;
using Zel.UI;
using static Zel.Localization.Languages;

namespace Zel.Services;

/// <summary>
/// A wait for a usable network that a routine steps once per frame. It shows a waiting dialog while
/// there is no network, and, on the mobile network with "Wi-Fi only" on, a dialog recommending Wi-Fi
/// whose toggle decides whether the mobile network may be used.
/// </summary>
public sealed class WaitAllowInternet : IEnumerator
{
    public const int NoneSeen = 255;

    public static bool isUseWiFiOnly;

    public Func<bool>? IsStillWaitReachable;
    public Func<bool>? isDisplayDialog;
    public bool dialogVisible;
    public int currentReachability = NoneSeen;
    public WarningPanel? panel;

    public WaitAllowInternet(Func<bool>? isStillWaitReachable = null, Func<bool>? displayDialog = null)
    {
        IsStillWaitReachable = isStillWaitReachable;
        isDisplayDialog = displayDialog;
    }

    public object? Current => null;

    /// <summary>One step: false once the network can be used or the caller stops waiting.</summary>
    public bool MoveNext()
    {
        var state = Device.InternetReachability;
        if (state == InternetReachability.ReachableViaLocalAreaNetwork
            || (state == InternetReachability.ReachableViaCarrierDataNetwork && !isUseWiFiOnly))
        {
            HideDialog();
            return false;
        }
        if (IsStillWaitReachable != null && !IsStillWaitReachable())
        {
            HideDialog();
            return false;
        }
        if ((int)state != currentReachability)
        {
            currentReachability = (int)state;
            HideDialog();
            return true;
        }
        if (isDisplayDialog != null && !isDisplayDialog())
        {
            HideDialog();
            return true;
        }
        if (dialogVisible && (panel == null || panel.disposed)) dialogVisible = false;
        if (!dialogVisible) ShowDialog(state);
        return true;
    }

    private void ShowDialog(InternetReachability state)
    {
        bool ru = GetLanguage() == Language.Russian;
        dialogVisible = true;
        if (state == InternetReachability.ReachableViaCarrierDataNetwork)
        {
            WarningPanel? shown = null;
            shown = WarningPanel.Show(true, false)
                .SetMessage(ru ? "Рекомендуется использовать только сеть WiFi" : "Recommended to use WiFi only")
                .SetToggle(ru ? "Использовать WiFi сеть" : "Using WiFi only", null, true)
                .OnAccept(() =>
                {
                    if (shown != null && shown.TryGetToggleValue(out bool v)) isUseWiFiOnly = v;
                    dialogVisible = false;
                }, true)
                .OnCancel(() =>
                {
                    isUseWiFiOnly = false;
                    dialogVisible = false;
                }, true);
            panel = shown;
            return;
        }
        panel = WarningPanel.Show(true, false)
            .SetMessage(NetworkReachabilityHandler.LangTextWaitNetworcConnection())
            .SetEndlessProgress(true);
    }

    private void HideDialog()
    {
        if (panel != null && !panel.disposed) panel.HideMessage();
        panel = null;
        dialogVisible = false;
    }

    public void Reset() => currentReachability = NoneSeen;
}
