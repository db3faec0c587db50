using static Zel.Localization.Languages;

namespace Zel.Services;

/// <summary>Waits for the network before something that needs it.</summary>
public static class NetworkReachabilityHandler
{
    public static bool isUseWiFiOnly
    {
        get => WaitAllowInternet.isUseWiFiOnly;
        set => WaitAllowInternet.isUseWiFiOnly = value;
    }

    public static WaitAllowInternet WaitAllowLoading() => new();

    /// <summary>A wait that ends early when <paramref name="IsStillWaitReachable"/> says no, and shows its dialog only while <paramref name="isDisplayDialog"/> says yes.</summary>
    public static WaitAllowInternet WaitAllowLoading(Func<bool>? IsStillWaitReachable, Func<bool>? isDisplayDialog) =>
        new(IsStillWaitReachable, isDisplayDialog);

    public static string LangTextWaitNetworcConnection() =>
        GetLanguage() == Language.Russian ? "Ожидание сетевого подключения" : "Waiting for network connection";
}
