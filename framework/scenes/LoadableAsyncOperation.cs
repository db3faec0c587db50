/*
 * Adapts a SceneLoadOperation to the ILoadable contract, so that a transition can wait for it.
 * GetEnumerator returns the object itself, and MoveNext yields null until the operation is done or
 * the wrapper is disposed. LoadForNextScene registers it with SceneLoaderBase.
 */
using System.Collections;
using System.Globalization;
using Hearth.Scenes;

namespace Zel.SceneManagement;

/// <summary>An engine asynchronous operation as a loadable; it is its own loading routine.</summary>
public sealed class LoadableAsyncOperation : ILoadable, IEnumerator
{
    public readonly SceneLoadOperation? operation;
    public bool disposed;
    public bool started;
    public readonly string hashCode;

    public LoadableAsyncOperation(SceneLoadOperation? operation)
    {
        this.operation = operation;
        // No operation means disposed from the start; isDone and MoveNext test that flag first and
        // so never reach a null operation.
        disposed = operation == null;
        hashCode = operation == null ? "" : operation.GetHashCode().ToString(CultureInfo.InvariantCulture);
    }

    public string identifier => hashCode;
    public bool isDone => disposed || operation!.IsDone;
    public float progress => operation?.Progress ?? 1f;
    public string? GetProgressBytesString() => null;

    public LoadableAsyncOperation OnComplete(Action<SceneLoadOperation?> onComplete)
    {
        if (onComplete == null) throw new ArgumentNullException(nameof(onComplete));
        // A disposed wrapper calls back at once, passing null if there was no operation.
        if (disposed) onComplete(operation);
        else operation!.Completed += op => onComplete(op);
        return this;
    }

    public LoadableAsyncOperation LoadForNextScene()
    {
        SceneLoaderBase.AddLoadable(this);
        return this;
    }

    public IEnumerator GetEnumerator() => this;

    public object? Current => null;

    public bool MoveNext()
    {
        started = true;
        return !disposed && !operation!.IsDone;
    }

    /// <summary>Walkable again; a wrapper around no operation stays done, there is nothing to wait for.</summary>
    public void Reset() => disposed = operation == null;

    /// <summary>
    /// Ends only the waiting; the operation itself is not touched.
    /// </summary>
    public void Dispose() => disposed = true;
}
