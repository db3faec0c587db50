using Hearth.Device;
using Hearth.Storage;
using Zel.Core;

namespace Zel.ADS;

/// <summary>
/// Advertising state shared without depending on the ad manager: the enabled formats (stored), whether a
/// full-screen advertisement is on screen, and whether the game's sounds are muted.
/// </summary>
public static class AdsInterop
{
    public const string TypesAdsAvailableKey = "typesadsavailable";
    public const string AdmobDisabledKey = "AdmobDisabled";

    public static AdTypeFlags supportedAds = AdTypeFlags.Everything;
    private static AdTypeFlags enabledAdsFlags;
    private static bool muteSoundsField;
    private static bool fullscreenAdVisibleField;
    private static bool _initialised;

    public static SafeEvent<Action<AdTypeFlags>> OnEnabledAdsChanged = new();
    public static SafeEvent<Action<bool>> OnMuteSoundsChanged = new();
    public static SafeEvent<Action<bool>> OnFullscreenAdVisibilityChanged = new();

    public static AdTypeFlags minimumAds => AdTypeFlags.None;

    /// <summary>The formats currently allowed; a change is stored, flushed on the next frame and announced.</summary>
    public static AdTypeFlags enabledAds
    {
        get
        {
            EnsureInitialised();
            return enabledAdsFlags;
        }
        set
        {
            EnsureInitialised();
            var v = value & supportedAds;
            if (v == enabledAdsFlags) return;
            StoredSettings.SetInt(TypesAdsAvailableKey, (int)v);
            StoredSettings.DeleteKey(AdmobDisabledKey);
            NextFrameCall.SavePrefs();
            enabledAdsFlags = v;
            OnEnabledAdsChanged.Invoke(v);
        }
    }

    public static bool muteSounds
    {
        get => muteSoundsField;
        set
        {
            if (muteSoundsField == value) return;
            muteSoundsField = value;
            OnMuteSoundsChanged.Invoke(value);
        }
    }

    /// <summary>Announced on every write, also when the value did not change.</summary>
    public static bool isFullscreenAdVisible
    {
        get => fullscreenAdVisibleField;
        set
        {
            fullscreenAdVisibleField = value;
            OnFullscreenAdVisibilityChanged.Invoke(value);
        }
    }

    /// <summary>Some format is enabled and the game runs on a phone or tablet.</summary>
    public static bool AllowAdditionalAd => enabledAds != AdTypeFlags.None && Device.IsMobilePlatform;

    public static AdTypeFlags InitAndGetAd(AdTypeFlags supported, AdTypeFlags minimum)
    {
        _ = minimum;
        bool wasSet = enabledAdsFlags != AdTypeFlags.None;
        _initialised = true;
        supportedAds = supported;
        var result = wasSet ? enabledAdsFlags : supportedAds;
        if (StoredSettings.HasKey(TypesAdsAvailableKey))
            result = StoredSettings.GetInt(TypesAdsAvailableKey) == 0 ? AdTypeFlags.None : supportedAds;
        else if (StoredSettings.GetInt(AdmobDisabledKey) != 0)
            result = AdTypeFlags.None;
        // Only a choice is stored (the setter, the developer menu): what comes from this platform's preset
        // alone must not follow the data folder to a platform where advertising is allowed.
        result &= supportedAds;
        if (result != enabledAdsFlags)
        {
            enabledAdsFlags = result;
            if (wasSet) OnEnabledAdsChanged.Invoke(result);
        }
        return result;
    }

    private static void EnsureInitialised()
    {
        if (!_initialised) InitAndGetAd(AdTypeFlags.Everything, AdTypeFlags.None);
    }

    /// <summary>Back to the state of a fresh start (tests; the stored keys are read again on next use).</summary>
    internal static void Forget()
    {
        supportedAds = AdTypeFlags.Everything;
        enabledAdsFlags = AdTypeFlags.None;
        muteSoundsField = false;
        fullscreenAdVisibleField = false;
        _initialised = false;
        OnEnabledAdsChanged = new();
        OnMuteSoundsChanged = new();
        OnFullscreenAdVisibilityChanged = new();
    }
}
