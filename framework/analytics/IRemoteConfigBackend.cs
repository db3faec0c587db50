namespace Zel.Analytics;

/// <summary>The outside remote-configuration service: activate stored values, fetch and activate, read values.</summary>
public interface IRemoteConfigBackend
{
    /// <summary>Activates the values fetched at the previous run; completes on a worker thread.</summary>
    Task ActivateAsync();

    /// <summary>Fetches the server's values and activates them; completes on a worker thread.</summary>
    Task FetchAndActivateAsync();

    /// <summary>The active value's text, or none when the key is unknown.</summary>
    string? GetValue(string key);
}
