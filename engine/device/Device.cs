using System.Globalization;
using System.Reflection;
using Hearth.Core;
using Hearth.Hosting;

namespace Hearth.Device;

/// <summary>
/// What the game asks about the machine it runs on: platform, language, network, screen, sleep, quality,
/// identity, and the two ways out (quit, open a link). Screen values come from the current host.
/// Desktop builds can pose as a phone (--platform) or as another language (--lang).
/// </summary>
public static class Device
{
    public const string DefaultApplicationIdentifier = "com.snowycottage.game";
    private static readonly string[] DefaultQualityNames = { "Low", "Medium", "High" };

    // Interfaces change rarely, and the waiting screens ask every frame: read them at most once a second.
    private const long ReachabilityCacheMilliseconds = 1000;

    private static SystemLanguage? _systemLanguage;
    private static InternetReachability _probed;
    private static long _probedAt = long.MinValue;
    private static int _sleepTimeout = Hearth.Device.SleepTimeout.SystemSetting;
    private static string[] _qualityNames = (string[])DefaultQualityNames.Clone();
    private static int _qualityLevel = DefaultQualityNames.Length - 1;
    private static string _applicationIdentifier = DefaultApplicationIdentifier;
    private static string? _version;

    /// <summary>The host screen values and calls go to; the engine's running host unless replaced (tests).</summary>
    public static Func<IHost?> HostProvider { get; set; } = EngineHost;

    // ---- platform -------------------------------------------------------------------------------

    /// <summary>When set, <see cref="Platform"/> reports this instead of the real system (--platform android|ios).</summary>
    public static RuntimePlatform? EmulatedPlatform { get; set; }

    /// <summary>The operating system the process really runs on.</summary>
    public static RuntimePlatform RealPlatform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhonePlayer
        : RuntimePlatform.LinuxPlayer;

    public static RuntimePlatform Platform => EmulatedPlatform ?? RealPlatform;

    public static bool IsMobilePlatform => Platform is RuntimePlatform.Android or RuntimePlatform.IPhonePlayer;

    /// <summary>Reads a command-line platform name: android, ios, linux, windows, osx (or macos), any case.</summary>
    public static bool TryParsePlatform(string? name, out RuntimePlatform platform)
    {
        switch (name?.Trim().ToLowerInvariant())
        {
            case "android": platform = RuntimePlatform.Android; return true;
            case "ios" or "iphone": platform = RuntimePlatform.IPhonePlayer; return true;
            case "linux": platform = RuntimePlatform.LinuxPlayer; return true;
            case "windows": platform = RuntimePlatform.WindowsPlayer; return true;
            case "osx" or "macos": platform = RuntimePlatform.OSXPlayer; return true;
            default: platform = RealPlatform; return false;
        }
    }

    // ---- language -------------------------------------------------------------------------------

    /// <summary>When set, <see cref="SystemLanguage"/> reports this (--lang).</summary>
    public static SystemLanguage? LanguageOverride { get; set; }

    /// <summary>
    /// The device language: on Linux from LANGUAGE, LC_ALL, LC_MESSAGES or LANG (see <see cref="LocaleNames"/>),
    /// elsewhere from the user's UI culture. Read once per run.
    /// </summary>
    public static SystemLanguage SystemLanguage => LanguageOverride ?? (_systemLanguage ??= ReadSystemLanguage());

    private static SystemLanguage ReadSystemLanguage()
    {
        if (OperatingSystem.IsLinux())
        {
            var fromEnvironment = LocaleNames.FromEnvironment(Environment.GetEnvironmentVariable);
            if (fromEnvironment != SystemLanguage.Unknown) return fromEnvironment;
        }
        return LocaleNames.Parse(CultureInfo.CurrentUICulture.Name);
    }

    // ---- network --------------------------------------------------------------------------------

    /// <summary>When set, <see cref="InternetReachability"/> reports this instead of reading the interfaces.</summary>
    public static InternetReachability? ReachabilityOverride { get; set; }

    public static InternetReachability InternetReachability
    {
        get
        {
            if (ReachabilityOverride is { } forced) return forced;
            long now = Environment.TickCount64;
            if (now - _probedAt >= ReachabilityCacheMilliseconds || _probedAt == long.MinValue)
            {
                _probed = NetworkProbe.Probe();
                _probedAt = now;
            }
            return _probed;
        }
    }

    // ---- screen ---------------------------------------------------------------------------------

    /// <summary>Drawing surface width in pixels; 0 while there is no host (the size is not known yet).</summary>
    public static int ScreenWidth => HostProvider()?.ScreenWidth ?? 0;

    public static int ScreenHeight => HostProvider()?.ScreenHeight ?? 0;

    /// <summary>The part of the screen free of notches, in pixels with the origin at the lower left.</summary>
    public static Rect SafeArea => HostProvider()?.SafeArea ?? new Rect(0, 0, ScreenWidth, ScreenHeight);

    /// <summary>
    /// Seconds of idle before the screen may sleep, or <see cref="Hearth.Device.SleepTimeout.NeverSleep"/> /
    /// <see cref="Hearth.Device.SleepTimeout.SystemSetting"/>. Passed on to a host that implements
    /// <see cref="IScreenSleepHost"/>; a host started later reads it from here.
    /// </summary>
    public static int SleepTimeout
    {
        get => _sleepTimeout;
        set
        {
            if (value < Hearth.Device.SleepTimeout.SystemSetting)
            {
                Log.Warning($"Device: sleep timeout {value} is not valid; keeping {_sleepTimeout}");
                return;
            }
            _sleepTimeout = value;
            if (HostProvider() is IScreenSleepHost sleeper)
            {
                try { sleeper.ApplySleepTimeout(value); }
                catch (Exception ex) { Log.Exception(ex, "host sleep timeout"); }
            }
        }
    }

    // ---- quality --------------------------------------------------------------------------------

    public static IReadOnlyList<string> QualityNames => _qualityNames;

    /// <summary>Index into <see cref="QualityNames"/>; the highest level by default.</summary>
    public static int QualityLevel => _qualityLevel;

    /// <summary>Chooses a level (clamped into range, logged when it had to be) and tells the host.</summary>
    public static void SetQualityLevel(int level)
    {
        int clamped = Math.Clamp(level, 0, _qualityNames.Length - 1);
        if (clamped != level) Log.Warning($"Device: quality level {level} is out of range 0..{_qualityNames.Length - 1}; using {clamped}");
        _qualityLevel = clamped;
        var host = HostProvider();
        if (host == null) return;
        try { host.ApplyQualityLevel(clamped); }
        catch (Exception ex) { Log.Exception(ex, "host quality level"); }
    }

    /// <summary>Replaces the level names (at least one) and chooses <paramref name="current"/>.</summary>
    public static void SetQualityLevels(IReadOnlyList<string> names, int current)
    {
        if (names == null || names.Count == 0)
        {
            Log.Warning("Device: an empty list of quality levels was ignored");
            return;
        }
        var copy = new string[names.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = names[i] ?? $"Level {i}";
        _qualityNames = copy;
        SetQualityLevel(current);
    }

    // ---- identity -------------------------------------------------------------------------------

    /// <summary>The application's package identifier ("com.snowycottage.game" unless set).</summary>
    public static string ApplicationIdentifier
    {
        get => _applicationIdentifier;
        set => _applicationIdentifier = string.IsNullOrWhiteSpace(value) ? DefaultApplicationIdentifier : value.Trim();
    }

    /// <summary>The application's version text: the entry assembly's informational version unless set.</summary>
    public static string Version
    {
        get => _version ??= ReadVersion();
        set => _version = string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }

    private static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            // "1.2.0+3f1c..." carries the build's commit after the plus; the game shows and compares the version only.
            int plus = informational.IndexOf('+');
            return plus > 0 ? informational[..plus] : informational;
        }
        return assembly?.GetName().Version?.ToString(3) ?? "1.0.0";
    }

    // ---- leaving the game -----------------------------------------------------------------------

    /// <summary>Asks the engine (or, without a running engine, the host) to end after this frame.</summary>
    public static void Quit()
    {
        Log.Info("Device: quit requested");
        if (Engine.IsRunning)
        {
            Engine.RequestQuit();
            return;
        }
        var host = HostProvider();
        if (host == null)
        {
            Log.Warning("Device: quit asked with no host running");
            return;
        }
        host.RequestQuit();
    }

    /// <summary>
    /// Opens an absolute http or https address through the host (the system browser on desktop).
    /// Anything else (file:, javascript:, relative or empty text) is refused with a log line.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        if (!IsOpenableLink(url, out var uri))
        {
            Log.Warning($"Device: refused to open \"{Printable(url)}\": only http and https addresses are opened");
            return false;
        }
        var host = HostProvider();
        if (host == null)
        {
            Log.Warning($"Device: no host to open {uri.AbsoluteUri}");
            return false;
        }
        Log.Info($"Device: opening {uri.AbsoluteUri}");
        try
        {
            return host.OpenUrl(uri.AbsoluteUri);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "host open link");
            return false;
        }
    }

    /// <summary>True for a well-formed absolute http or https address with a host name.</summary>
    public static bool IsOpenableLink(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(url)) return false;
        foreach (var c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    // ---- tests ----------------------------------------------------------------------------------

    /// <summary>Forgets every override and cached reading and goes back to the defaults.</summary>
    public static void ResetForTests()
    {
        HostProvider = EngineHost;
        EmulatedPlatform = null;
        LanguageOverride = null;
        ReachabilityOverride = null;
        _systemLanguage = null;
        _probedAt = long.MinValue;
        _sleepTimeout = Hearth.Device.SleepTimeout.SystemSetting;
        _qualityNames = (string[])DefaultQualityNames.Clone();
        _qualityLevel = DefaultQualityNames.Length - 1;
        _applicationIdentifier = DefaultApplicationIdentifier;
        _version = null;
    }

    private static IHost? EngineHost() => Engine.HostOrNull;

    private static string Printable(string? text)
    {
        if (text == null) return "";
        var shown = text.Length > 120 ? text[..120] + "…" : text;
        var chars = shown.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars);
    }
}
