/*
 * Loads remote values in the background and serves them as typed reads. The constructor starts the
 * chain of activate, fetch and Finish; Finish marks the service done and queues the waiting
 * callbacks through NextFrameCall. RemoteConfig creates the instance by its type name on mobile
 * platforms, and its getters can turn the exceptions thrown here into default values.
 */
using System.Collections;
using System.Globalization;
using System.Text.Json;
using Hearth.Core;
using Zel.Core;

namespace Zel.Analytics;

/// <summary>
/// Remote configuration on phones and tablets: activates the stored values, then fetches and activates the
/// server's, and then hands the waiting callbacks to the main thread. A routine can wait on it.
/// </summary>
public sealed class ConfigService : CustomYieldInstruction, RemoteConfig.IService
{
    /// <summary>The outside service's default instance (our stand-in reads a file in the data folder).</summary>
    public static Func<IRemoteConfigBackend> DefaultBackend = () => new FileRemoteConfigBackend();

    /// <summary>
    /// Guards the callback list together with the change to done; _isDone is volatile because the
    /// properties read it without the lock.
    /// </summary>
    private readonly object _gate = new();
    private readonly List<Action> _onUpdated = new();
    private volatile bool _isDone;
    public readonly IRemoteConfigBackend remote;

    public ConfigService()
    {
        remote = DefaultBackend();
        // Both steps end in the done state whatever their result: a failed fetch leaves the stored values.
        remote.ActivateAsync()
            .ContinueWith(_ => remote.FetchAndActivateAsync(), TaskScheduler.Default)
            .Unwrap()
            .ContinueWith(_ => Finish(), TaskScheduler.Default);
    }

    public string identifier => "Remote Config update";
    public bool isDone => _isDone;
    public float progress => _isDone ? 1f : 0f;
    public string? GetProgressBytesString() => "";
    public override bool KeepWaiting => !_isDone;

    public event Action OnUpdated
    {
        add
        {
            bool now;
            // Testing and adding under the lock Finish takes means a callback is either in the
            // list Finish copies or queued below, so none is lost in between.
            lock (_gate)
            {
                now = _isDone;
                if (!now) _onUpdated.Add(value);
            }
            if (now) NextFrameCall.Add(value);
        }
        remove
        {
            lock (_gate) _onUpdated.Remove(value);
        }
    }

    private void Finish()
    {
        Action[] calls;
        lock (_gate)
        {
            _isDone = true;
            calls = _onUpdated.ToArray();
            _onUpdated.Clear();
        }
        foreach (var call in calls) NextFrameCall.Add(call);
    }

    /// <summary>
    /// An unknown key throws, which is how RemoteConfig knows to use the caller's default.
    /// </summary>
    public string GetString(string key) => remote.GetValue(key) ?? throw new KeyNotFoundException(key);

    public bool GetBool(string key)
    {
        var text = GetString(key).Trim();
        if (bool.TryParse(text, out var b)) return b;
        // Numbers count as yes unless zero: "0" is false, "2" is true, and "yes" ends in the
        // exception below.
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return n != 0;
        throw new FormatException(key + " is not a yes/no value");
    }

    public int GetInt(string key)
    {
        var value = long.Parse(GetString(key).Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
        // Text such as "3000000000" fits a long but not an int, so checked throws instead of
        // wrapping to a wrong number.
        return checked((int)value);
    }

    public Dictionary<string, object>? GetDictionary(string key)
    {
        var text = GetString(key);
        // Blank text, broken JSON and a root that is not an object all give null without an
        // exception, so RemoteConfig returns null for them and its default just for a failure such
        // as an unknown key.
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var map = new Dictionary<string, object>();
            foreach (var p in doc.RootElement.EnumerateObject()) map[p.Name] = ToValue(p.Value);
            return map;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static object ToValue(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString() ?? "",
        JsonValueKind.Number => e.TryGetInt64(out var l) ? l : e.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => e.GetRawText(),
    };

    public IEnumerator GetEnumerator()
    {
        // Yields itself, so a routine that runs this enumerator waits while KeepWaiting is true.
        yield return this;
    }

    public void Dispose() { }
}
