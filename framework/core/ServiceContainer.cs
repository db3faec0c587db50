using Hearth.Core;
using Hearth.Storage;

namespace Zel.Core;

/// <summary>
/// The persistent object "ServiceContainer" that carries the framework's services for the whole run, and
/// its top-most canvas "ServiceCanvas" (see the canvas part of this class).
/// </summary>
public static partial class ServiceContainer
{
    public const string ContainerName = "ServiceContainer";

    private static GameObject? _container;

    /// <summary>The container object, made (and marked to survive scene loads) on first use.</summary>
    public static GameObject gameObject
    {
        get
        {
            if (_container is { IsDestroyed: false, IsDestroyPending: false }) return _container;
            MainThread.Capture();
            _container = new GameObject(ContainerName);
            GameObject.DontDestroyOnLoad(_container);
            return _container;
        }
    }

    public static T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    /// <summary>Builds a copy of <paramref name="template"/> as a child of the container.</summary>
    public static GameObject? Instantiate(Template template)
    {
        var made = template?.Instantiate();
        made?.Transform.SetParent(gameObject.Transform, false);
        return made;
    }

    internal static bool IsContainer(EngineObject obj) =>
        _container != null && (ReferenceEquals(obj, _container) || ReferenceEquals(obj, _container.Transform));
}
