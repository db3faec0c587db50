using Hearth.Core;
using Hearth.Device;
using Hearth.Storage;
using Zel.Core;
using Device = Hearth.Device.Device;

namespace Zel.Audio;

/// <summary>
/// Short vibrations through the maker's Android plugin, behind a stored on/off setting. Off Android it
/// does nothing; when the plugin is missing it gives up for the rest of the run.
/// </summary>
public static class Vibration
{
    public const string native_android_class_name = "com.dezevevudi.nativevibration.Vibration";
    public const string settings_enabled = "vibroEnabled";

    public const int code_invalid = -5;
    public const int code_unknown = -1;
    public const int code_disabled = 0;
    public const int code_enabled = 1;

    /// <summary>
    /// Finds a native class by name and gives a caller of its static methods (method name, arguments), or
    /// none when it does not exist. An Android host plugs its bridge in here; without one the class cannot be found.
    /// </summary>
    public static Func<string, Action<string, object?[]>?> NativeClassResolver { get; set; } = NoNativeBridge;

    internal static Action<string, object?[]>? native_android_class;
    internal static int valid_state = code_unknown;

    public static event Action<bool>? OnVibroEnabled;

    public static bool IsEnabled()
    {
        ReadStateIfUnknown();
        return valid_state == code_enabled;
    }

    /// <summary>Stores the choice when asked and announces it; a plugin found missing stays missing.</summary>
    public static void SetEnabled(bool enabled, bool save_settings)
    {
        if (save_settings)
        {
            StoredSettings.SetInt(settings_enabled, enabled ? code_enabled : code_disabled);
            NextFrameCall.SavePrefs();
        }
        if (valid_state != code_invalid) valid_state = enabled ? code_enabled : code_disabled;
        var handler = OnVibroEnabled;
        if (handler == null) return;
        try { handler(enabled); }
        catch (Exception ex) { CatchedException.Log("Vibration", ex); }
    }

    public static void Vibrate(long milliseconds) => CallNative("Vibrate", milliseconds);

    public static void VibratePattern(long[] pattern) => CallNative("VibratePattern", pattern);

    public static void Cancel() => CallNative("Stop");

    public static bool IsAllowPlatform(RuntimePlatform platform) => platform == RuntimePlatform.Android;

    private static void CallNative(string method, params object?[] args)
    {
        if (!IsAllowPlatform(Device.Platform)) return;
        ReadStateIfUnknown();
        if (valid_state != code_enabled) return;
        try
        {
            if (native_android_class == null)
            {
                native_android_class = NativeClassResolver(native_android_class_name);
                if (native_android_class == null)
                {
                    valid_state = code_invalid;
                    return;
                }
            }
            native_android_class(method, args);
        }
        catch (Exception ex)
        {
            CatchedException.Log("Vibration: " + native_android_class_name + " class not found!\n", ex);
            valid_state = code_invalid;
        }
    }

    private static void ReadStateIfUnknown()
    {
        if (valid_state == code_unknown) valid_state = StoredSettings.GetInt(settings_enabled, code_enabled);
    }

    private static Action<string, object?[]>? NoNativeBridge(string className) =>
        throw new TypeLoadException("no bridge to Android classes in this build: " + className);

    /// <summary>Back to a fresh start: the setting is read again and the plugin looked up again (tests).</summary>
    internal static void Forget()
    {
        native_android_class = null;
        valid_state = code_unknown;
        OnVibroEnabled = null;
        NativeClassResolver = NoNativeBridge;
    }
}
