using Zel.Core;

namespace Zel.Analytics;

/// <summary>
/// The engine's remote settings, as an in-process stand-in: values set by the game or a test, and an
/// update event (no server is asked).
/// </summary>
public static class EngineRemoteSettings
{
    private static readonly Dictionary<string, int> Ints = new();

    public static SafeEvent<Action> Updated = new();

    public static int GetInt(string key, int defaultValue) => Ints.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Sets values as if the server had sent them, and announces the update.</summary>
    public static void Apply(IReadOnlyDictionary<string, int> values)
    {
        foreach (var (k, v) in values) Ints[k] = v;
        Updated.Invoke();
    }

    internal static void Forget()
    {
        Ints.Clear();
        Updated = new SafeEvent<Action>();
    }
}
