/*
 * Passes events from AnalyticsManager to EngineAnalytics, reshaping their fields on the way.
 * Subscrbe runs before the first scene loads and hooks Log to OnLogEvent; from then on
 * AnalyticsManager calls Log with each event it accepts.
 */
using Hearth.Device;
using Zel.Core;

namespace Zel.Analytics;

/// <summary>The back-end for the engine's own analytics service: every event as a custom event.</summary>
public static class AnalyticsEngineLog
{
    private static readonly AnalyticsManager.EventHandler Handler = Log;

    [StartupMethod(StartupPhase.BeforeFirstSceneLoad)]
    public static void Subscrbe()
    {
        if (Device.Platform == RuntimePlatform.IPhonePlayer)
        {
            EngineAnalytics.limitUserTracking = true;
            EngineAnalytics.deviceStatsEnabled = false;
        }
        // Removing first keeps a single subscription if this runs again; removing an absent
        // handler does nothing.
        AnalyticsManager.OnLogEvent -= Handler;
        AnalyticsManager.OnLogEvent += Handler;
    }

    public static void Log(string event_name, Dictionary<string, object>? fields)
    {
        if (fields == null || fields.Count == 0)
        {
            EngineAnalytics.CustomEvent(event_name);
            return;
        }
        if (event_name == nameof(AnalyticsEvents.LogScreen))
        {
            // A screen event keeps just its message, renamed "screen"; a missing message becomes
            // empty text.
            fields.TryGetValue(AnalyticsManager.default_field_name, out var message);
            EngineAnalytics.CustomEvent(event_name, new Dictionary<string, object>
            {
                ["screen"] = Convert.ToString(message, System.Globalization.CultureInfo.InvariantCulture) ?? "",
            });
            return;
        }
        // EngineAnalytics keeps the dictionary it is given, so it gets a new one instead of the
        // instance shared with other handlers. Values outside the listed types become invariant
        // text: true is sent as "True".
        var data = new Dictionary<string, object>(fields.Count);
        foreach (var (k, v) in fields)
            data[k] = v is string or int or long or float or double ? v : Convert.ToString(v, System.Globalization.CultureInfo.InvariantCulture) ?? "";
        EngineAnalytics.CustomEvent(event_name, data);
    }
}
