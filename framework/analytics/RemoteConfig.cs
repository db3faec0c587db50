using System.Collections;
using Hearth.Device;
using Zel.Core;
using Zel.SceneManagement;

namespace Zel.Analytics;

/// <summary>
/// Typed values the maker can change on a server without a new build. On phones and tablets they come
/// from the remote-configuration service; elsewhere an invalid service answers "updated" at once and has
/// no values, so every getter gives its default.
/// </summary>
public static class RemoteConfig
{
    /// <summary>The configuration service as the framework sees it; also a loadable for a transition to wait on.</summary>
    public interface IService : ILoadable
    {
        event Action OnUpdated;
        string GetString(string key);
        int GetInt(string key);
        bool GetBool(string key);
        Dictionary<string, object>? GetDictionary(string key);
    }

    /// <summary>The service of builds without remote configuration: done at once, holding no value.</summary>
    public sealed class InvalidService : IService
    {
        public string identifier => "RemoteConfig update";
        public bool isDone => true;
        public float progress => 1f;
        public string? GetProgressBytesString() => "";

        public event Action OnUpdated
        {
            add { }
            remove { }
        }

        public string GetString(string key) => throw new KeyNotFoundException(key);
        public int GetInt(string key) => throw new KeyNotFoundException(key);
        public bool GetBool(string key) => throw new KeyNotFoundException(key);
        public Dictionary<string, object>? GetDictionary(string key) => throw new KeyNotFoundException(key);

        public IEnumerator GetEnumerator()
        {
            yield break;
        }

        public void Dispose() { }
    }

    /// <summary>The registered name of the real service, so that a build may leave the module out.</summary>
    public const string ConfigServiceTypeName = "Zel.Analytics.ConfigService, Zel";

    private static IService? _service;

    public static IService service
    {
        get
        {
            if (_service != null) return _service;
            // The service answers from its own threads through the next-frame queue, whose agent must exist.
            NextFrameCall.CheckAgent();
            return _service = GetService();
        }
    }

    /// <summary>False before the service exists.</summary>
    public static bool IsUpdated => _service != null && _service.isDone;

    /// <summary>Calls back once the values are updated: later on the main thread, or now when they already are.</summary>
    public static void Update(Action? callback)
    {
        var s = service;
        if (!s.isDone)
        {
            if (callback != null) s.OnUpdated += callback;
            return;
        }
        callback?.Invoke();
    }

    /// <summary>Makes the running (or next) transition wait for the values.</summary>
    public static void UpdateWhileSceneLoading() => SceneLoaderBase.AddLoadable(service);

    public static string GetString(string key, string defaultValue = "", bool throwOnNotFound = false) =>
        Get(s => s.GetString(key), defaultValue, throwOnNotFound);

    public static int GetInt(string key, int defaultValue = 0, bool throwOnNotFound = false) =>
        Get(s => s.GetInt(key), defaultValue, throwOnNotFound);

    public static bool GetBool(string key, bool defaultValue = false, bool throwOnNotFound = false) =>
        Get(s => s.GetBool(key), defaultValue, throwOnNotFound);

    public static Dictionary<string, object>? GetDictionary(string key, Dictionary<string, object>? defaultValue = null, bool throwOnNotFound = false) =>
        Get(s => s.GetDictionary(key), defaultValue, throwOnNotFound);

    private static T Get<T>(Func<IService, T> read, T defaultValue, bool throwOnNotFound)
    {
        try
        {
            return read(service);
        }
        catch (Exception) when (!throwOnNotFound)
        {
            return defaultValue;
        }
    }

    private static IService GetService()
    {
        if (!Device.IsMobilePlatform) return new InvalidService();
        try
        {
            var type = Type.GetType(ConfigServiceTypeName, throwOnError: true)!;
            return (IService)Activator.CreateInstance(type)!;
        }
        catch (Exception ex)
        {
            CatchedException.Log("RemoteConfig", ex);
            return new InvalidService();
        }
    }

    internal static void Forget() => _service = null;
}
