namespace Zel.Analytics;

/// <summary>The outside analytics service: events with typed parameters and a standard screen-view event.</summary>
public interface IAnalyticsService
{
    string ScreenViewEventName { get; }
    string ScreenClassParameter { get; }
    string ScreenNameParameter { get; }

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
