using Hearth.Scenes;

namespace Zel.SceneManagement;

public static class LoadableExtensions
{
    /// <summary>Wraps an engine operation as a loadable and attaches the callback in one call.</summary>
    public static LoadableAsyncOperation OnComplete(this SceneLoadOperation? operation, Action<SceneLoadOperation?> callback) =>
        new LoadableAsyncOperation(operation).OnComplete(callback);
}
