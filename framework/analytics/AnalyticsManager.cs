using System.Globalization;
using Hearth.Core;
using Hearth.Device;
using Hearth.Scenes;
using Zel.Core;

namespace Zel.Analytics;

/// <summary>
/// Every analytics event goes through <see cref="Log(string, Dictionary{string, object}?)"/>: the name is
/// checked, and on phones and tablets the event goes to the back-ends that subscribed. Each change of the
/// active scene becomes a screen view.
/// </summary>
public static class AnalyticsManager
{
    public const char field_separator = ';';
    public const char value_separator = ':';
    public const int event_name_limit = 40;
    public const string default_field_name = "message";
    public const string debug_mode_editor_prefs = "analyticsdebugmodeeditro";

    private const ZelDebug Channel = ZelDebug.Analytics;

    public delegate void EventHandler(string event_name, Dictionary<string, object>? fields);

    public delegate void ScreenViewHandler(ref string message, Scene scene);

    /// <summary>The back-ends.</summary>
    public static event EventHandler? OnLogEvent;

    /// <summary>Observers of screen views; one may rewrite the screen name or clear it.</summary>
    public static event ScreenViewHandler? OnScreenViewLog;

    /// <summary>When positive, screen names get "_" + this number.</summary>
    public static int game_mode;

    private static int _hookedRun = -1;
    private static readonly Action<Scene?, Scene> ScreenChanged = OnActiveSceneChanged;

    // ---- logging --------------------------------------------------------------------------------

    public static void Log(string event_name, Dictionary<string, object>? fields)
    {
        EnsureScreenViews();
        if (string.IsNullOrEmpty(event_name) || event_name.Length > event_name_limit)
        {
            Channel.Error("Invalid parameter name: Param names can be 1.." + event_name_limit + " characters long!");
            return;
        }
        if (!Device.IsMobilePlatform) return;
        var handlers = OnLogEvent;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((EventHandler)d)(event_name, fields); }
            catch (Exception ex) { Channel.Exception("Log Event", ex); }
        }
    }

    public static void Log(string event_name, string? value) =>
        Log(event_name, string.IsNullOrEmpty(value) ? null : new Dictionary<string, object> { [default_field_name] = value });

    public static void Log(Enum event_name, string? value) => Log(event_name.ToString(), value);

    public static void Log(string event_name, string field_name, object value) =>
        Log(event_name, new Dictionary<string, object> { [field_name] = value });

    public static void Log(Enum event_name, string field_name, object value) => Log(event_name.ToString(), field_name, value);

    /// <summary>A message of "key:value" parts separated by ';' becomes the fields.</summary>
    public static void LogEvent(string _event, string? _message) =>
        Log(_event, string.IsNullOrEmpty(_message) ? null : ConvertStringToFieldss(_message));

    public static void LogEvent(Enum _event, string? _message) => LogEvent(_event.ToString(), _message);

    // ---- field text -----------------------------------------------------------------------------

    public static string ConvertFieldsToString(Dictionary<string, object>? fields)
    {
        if (fields == null) return "";
        var parts = new List<string>(fields.Count);
        foreach (var (k, v) in fields) parts.Add(k + value_separator + Convert.ToString(v, CultureInfo.InvariantCulture));
        return string.Join(field_separator, parts);
    }

    /// <summary>
    /// "level:3;time:2.5;note" gives level = 3 (int), time = 2.5 (float) and message = "note". Only digits
    /// with at most one '.' become numbers; a key given twice makes the call fail.
    /// </summary>
    public static Dictionary<string, object> ConvertStringToFieldss(string message)
    {
        var fields = new Dictionary<string, object>();
        foreach (var part in message.Split(field_separator, StringSplitOptions.RemoveEmptyEntries))
        {
            var pieces = part.Split(value_separator, StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length == 0) continue;
            if (pieces.Length == 1)
            {
                fields.Add(default_field_name, pieces[0]);
                continue;
            }
            fields.Add(pieces[0], ReadValue(pieces[1].Trim()));
        }
        return fields;
    }

    private static object ReadValue(string value)
    {
        if (value.Length == 0) return value;
        int dots = 0;
        foreach (var c in value)
        {
            if (c == '.') dots++;
            else if (c < '0' || c > '9') return value;
        }
        if (dots > 1) return value;
        if (dots == 1)
            return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : value;
        return int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : value;
    }

    // ---- screen views ---------------------------------------------------------------------------

    /// <summary>Hooks the active-scene change once per engine run (the engine forgets its handlers on start).</summary>
    public static void EnsureScreenViews()
    {
        if (_hookedRun == Engine.RunId) return;
        _hookedRun = Engine.RunId;
        SceneManager.ActiveSceneChanged -= ScreenChanged;
        SceneManager.ActiveSceneChanged += ScreenChanged;
    }

    private static void OnActiveSceneChanged(Scene? previous, Scene scene)
    {
        _ = previous;
        var name = scene.Name;
        if (name == "None") return;
        if (game_mode > 0) name += "_" + game_mode.ToString(CultureInfo.InvariantCulture);
        var observers = OnScreenViewLog;
        if (observers != null)
            foreach (var d in observers.GetInvocationList())
            {
                try { ((ScreenViewHandler)d)(ref name, scene); }
                catch (Exception ex) { Channel.Exception("OnScreenViewLog", ex); }
            }
        if (!string.IsNullOrEmpty(name)) Log(AnalyticsEvents.LogScreen, name);
    }

    internal static void Forget()
    {
        OnLogEvent = null;
        OnScreenViewLog = null;
        game_mode = 0;
        _hookedRun = -1;
    }
}
