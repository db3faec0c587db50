/*
 * Turns events from AnalyticsManager into typed parameters and hands them to the current service.
 * Subscribe hooks Log to the manager and DecideSampling to remote-settings updates. DecideSampling
 * sets collectScreenView, which Log reads for screen events that carry fields; other events are
 * not sampled.
 */
using Hearth.Core;
using Zel.Core;

namespace Zel.Analytics;

/// <summary>
/// The back-end for the outside analytics service: fields become typed parameters, and screen views are
/// sampled (about one start in ten sends them, by default).
/// </summary>
public static class AnalyticsServiceLog
{
    /// <summary>The remote-settings key; its first letter is the Cyrillic capital Es (U+0421).</summary>
    public const string CuttingScreenViewKey = "\u0421uttingScreenViewEvent";

    /// <summary>
    /// Used when the remote settings hold no value for the key.
    /// </summary>
    public static int screenViewReduceFactor = 10;
    public static bool collectScreenView = true;

    /// <summary>Where events go; our stand-in writes them to a JSON-lines file in the data folder.</summary>
    public static IAnalyticsService service = new JsonLinesAnalyticsService();

    private static readonly AnalyticsManager.EventHandler Handler = Log;
    private static readonly Action Resample = DecideSampling;

    [StartupMethod(StartupPhase.AfterFirstSceneLoad)]
    public static void Subscribe()
    {
        AnalyticsManager.OnLogEvent -= Handler;
        AnalyticsManager.OnLogEvent += Handler;
        // Decided once here so that a choice exists without any update; each later update draws
        // again, so the answer can change during a run.
        DecideSampling();
        EngineRemoteSettings.Updated -= Resample;
        EngineRemoteSettings.Updated += Resample;
    }

    public static void DecideSampling()
    {
        int factor = EngineRemoteSettings.GetInt(CuttingScreenViewKey, screenViewReduceFactor);
        // The upper bound of Next is exclusive: factor 10 draws 1 to 10 and collects on 1, a
        // chance of one in ten. A factor of 1, 0 or below collects every time, without a draw.
        collectScreenView = factor <= 1 || Random.Shared.Next(1, factor + 1) == 1;
    }

    public static void Log(string event_name, Dictionary<string, object>? fields)
    {
        try
        {
            // AnalyticsManager already refuses names over the limit, so this cut matters to code
            // that calls Log directly.
            if (event_name.Length > AnalyticsManager.event_name_limit) event_name = event_name[..AnalyticsManager.event_name_limit];
            if (fields == null || fields.Count == 0)
            {
                service.LogEvent(event_name, Array.Empty<AnalyticsParameter>());
                return;
            }
            if (event_name != nameof(AnalyticsEvents.LogScreen))
            {
                var list = new List<AnalyticsParameter>(fields.Count);
                foreach (var (k, v) in fields) list.Add(AnalyticsParameter.From(k, v));
                service.LogEvent(event_name, list);
                return;
            }
            if (!collectScreenView) return;
            // A screen view is sent under the service's own event and parameter names, with the
            // message as the screen name, or empty text when there is none.
            var screen = new List<AnalyticsParameter>(fields.Count + 1)
            {
                AnalyticsParameter.Of(service.ScreenClassParameter, "game.scene"),
                AnalyticsParameter.Of(service.ScreenNameParameter,
                    fields.TryGetValue(AnalyticsManager.default_field_name, out var m) ? Convert.ToString(m, System.Globalization.CultureInfo.InvariantCulture) ?? "" : ""),
            };
            // The message has already gone out as the screen name, so it is left out here; the
            // other fields follow as ordinary parameters.
            foreach (var (k, v) in fields)
                if (k != AnalyticsManager.default_field_name) screen.Add(AnalyticsParameter.From(k, v));
            service.LogEvent(service.ScreenViewEventName, screen);
        }
        catch (Exception ex)
        {
            // A failure in conversion or in the service is logged and ends here, so the caller
            // never sees it.
            Hearth.Core.Log.Exception(ex, "AnalyticsServiceLog");
        }
    }

    internal static void Forget()
    {
        // Restores the settings and creates a new service; the event subscriptions are left as
        // they are.
        screenViewReduceFactor = 10;
        collectScreenView = true;
        service = new JsonLinesAnalyticsService();
    }
}
