using Hearth.Core;

namespace Zel.Analytics;

/// <summary>
/// The engine's own analytics service, as an in-process stand-in: custom events are kept in memory
/// (the latest few hundred) and written to the log at debug level.
/// </summary>
public static class EngineAnalytics
{
    public const int Kept = 256;

    private static readonly object Gate = new();
    private static readonly Queue<(string name, Dictionary<string, object>? data)> Events = new();

    public static bool limitUserTracking;
    public static bool deviceStatsEnabled = true;

    public static void CustomEvent(string name, Dictionary<string, object>? data = null)
    {
        lock (Gate)
        {
            if (Events.Count >= Kept) Events.Dequeue();
            Events.Enqueue((name, data));
        }
        Log.Debug("Engine analytics: " + name + (data == null ? "" : " " + AnalyticsManager.ConvertFieldsToString(data)));
    }

    /// <summary>The events kept so far, oldest first.</summary>
    public static List<(string name, Dictionary<string, object>? data)> Recent()
    {
        lock (Gate) return new List<(string, Dictionary<string, object>?)>(Events);
    }

    internal static void Forget()
    {
        lock (Gate) Events.Clear();
        limitUserTracking = false;
        deviceStatsEnabled = true;
    }
}
