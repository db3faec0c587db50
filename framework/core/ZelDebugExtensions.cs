using Hearth.Core;

namespace Zel.Core;

/// <summary>
/// Writing to the log channels. Information lines appear only while their channel is on; warnings,
/// errors and exception entries always do. A channel's state is 0 (its default), 1 (forced on) or 2 (forced off).
/// </summary>
public static class ZelDebugExtensions
{
    public const byte StateDefault = 0;
    public const byte StateOn = 1;
    public const byte StateOff = 2;

    private static readonly string[] Tags = MakeTags();

    /// <summary>One state per channel value (value 5 included, though it is unused).</summary>
    public static readonly byte[] debugMode = new byte[(int)ZelDebug.Localization + 1];

    /// <summary>Development builds keep the Game, ADS, AssetBundles and Localization channels on by default.</summary>
    public static bool isDevelopmentBuild { get; set; } =
#if DEBUG
        true;
#else
        false;
#endif

    public static string Tag(this ZelDebug channel)
    {
        int i = (int)channel;
        return i >= 0 && i < Tags.Length ? Tags[i] : "Zel " + channel + " ► ";
    }

    public static bool IsEnabled(this ZelDebug channel)
    {
        int i = (int)channel;
        byte state = i >= 0 && i < debugMode.Length ? debugMode[i] : StateDefault;
        if (state == StateOn) return true;
        if (state == StateOff) return false;
        return DefaultOf(channel);
    }

    public static void SetEnabled(this ZelDebug channel, bool on)
    {
        int i = (int)channel;
        if (i >= 0 && i < debugMode.Length) debugMode[i] = on ? StateOn : StateOff;
    }

    /// <summary>Every channel back to its default (the developer menu's "Debug Zel" switched off).</summary>
    public static void ResetAll() => Array.Clear(debugMode);

    /// <summary>Every channel forced on (the developer menu's "Debug Zel" switched on).</summary>
    public static void ForceAllOn() => Array.Fill(debugMode, StateOn);

    public static void Log(this ZelDebug channel, string message)
    {
        if (!channel.IsEnabled()) return;
        Hearth.Core.Log.Info(channel.Tag() + message);
    }

    /// <summary>Tag, then the class name of <paramref name="target"/>, then the message, with no separator.</summary>
    public static void Log(this ZelDebug channel, object? target, string message)
    {
        if (!channel.IsEnabled()) return;
        Hearth.Core.Log.Info(channel.Tag() + (target?.GetType().Name ?? "") + message);
    }

    public static void Warning(this ZelDebug channel, string message) =>
        Hearth.Core.Log.Warning(channel.Tag() + message);

    public static void Error(this ZelDebug channel, string message) =>
        Hearth.Core.Log.Error(channel.Tag() + message);

    public static void Exception(this ZelDebug channel, string message, Exception exception) =>
        CatchedException.Log(channel.Tag() + message, exception);

    private static bool DefaultOf(ZelDebug channel) => channel switch
    {
        ZelDebug.Game or ZelDebug.ADS or ZelDebug.AssetBundles or ZelDebug.Localization => isDevelopmentBuild,
        ZelDebug.Audio => ZelSettings.settings.audio_controller_debug,
        ZelDebug.SceneLoader => ZelSettings.settings.scene_loader_debug,
        _ => false, // Analytics: an authoring-time choice only
    };

    private static string[] MakeTags()
    {
        var tags = new string[(int)ZelDebug.Localization + 1];
        for (int i = 0; i < tags.Length; i++)
            tags[i] = Enum.IsDefined(typeof(ZelDebug), i) ? "Zel " + (ZelDebug)i + " ► " : "Zel " + i + " ► ";
        return tags;
    }
}
