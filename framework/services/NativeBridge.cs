using Hearth.Device;

namespace Zel.Services;

/// <summary>
/// The bridge to the maker's native plugins (Android classes called by name). The desktop build has
/// none: every call fails with <see cref="NativePluginMissingException"/>, which the callers treat as
/// the plugin's failure. A platform layer (or a test) registers the classes it provides.
/// </summary>
public static class NativeBridge
{
    private static readonly Dictionary<string, Func<string, object?[], object?>> Classes = new(StringComparer.Ordinal);

    public static void Register(string className, Func<string, object?[], object?> staticCalls)
    {
        lock (Classes) Classes[className] = staticCalls;
    }

    public static void Unregister(string className)
    {
        lock (Classes) Classes.Remove(className);
    }

    public static bool IsAvailable(string className)
    {
        lock (Classes) return Classes.ContainsKey(className);
    }

    /// <summary>Calls a static method of a native class; throws when the class is not there.</summary>
    public static object? CallStatic(string className, string method, params object?[] args)
    {
        Func<string, object?[], object?>? calls;
        lock (Classes) Classes.TryGetValue(className, out calls);
        if (calls == null) throw new NativePluginMissingException(className, Device.Platform.ToString());
        return calls(method, args);
    }

    internal static void Clear()
    {
        lock (Classes) Classes.Clear();
    }
}
