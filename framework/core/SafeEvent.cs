using Hearth.Core;

namespace Zel.Core;

/// <summary>
/// A multicast event that survives a failing subscriber: subscribers are kept in subscription order
/// without duplicates, and one that throws is logged and dropped while the others still run.
/// Invoke and InvokeAndClear are in <see cref="SafeEventExtensions"/> (typed, no allocation).
/// </summary>
public sealed class SafeEvent<T> where T : class
{
    internal LinkedList<T> invocationList = new();

    public SafeEvent()
    {
        if (!typeof(Delegate).IsAssignableFrom(typeof(T)) || typeof(T) == typeof(Delegate) || typeof(T) == typeof(MulticastDelegate))
            throw new ArgumentException("Supported Delegate types only.");
    }

    public SafeEvent(T call) : this() => Add(call);

    public int Count => invocationList.Count;

    public static SafeEvent<T> operator +(SafeEvent<T>? e, T? call)
    {
        e ??= new SafeEvent<T>();
        e.Add(call);
        return e;
    }

    public static SafeEvent<T> operator -(SafeEvent<T>? e, T? call)
    {
        e ??= new SafeEvent<T>();
        e.Remove(call);
        return e;
    }

    public static implicit operator bool(SafeEvent<T>? e) => e != null && e.invocationList.Count > 0;

    /// <summary>A call on its own becomes an event holding just that call.</summary>
    public static implicit operator SafeEvent<T>(T call) => new(call);

    public void Add(T? call)
    {
        if (call == null || invocationList.Contains(call)) return;
        invocationList.AddLast(call);
    }

    public void Remove(T? call)
    {
        if (call != null) invocationList.Remove(call);
    }

    public bool Contains(T? call) => call != null && invocationList.Contains(call);

    public void Clear() => invocationList.Clear();

    public List<T> CopyToList() => new(invocationList);

    public T[] GetInvocationList()
    {
        var copy = new T[invocationList.Count];
        invocationList.CopyTo(copy, 0);
        return copy;
    }

    /// <summary>Swaps in a fresh list and returns the old one, or none when there were no subscribers.</summary>
    internal LinkedList<T>? TakeAll()
    {
        if (invocationList.Count == 0) return null;
        var old = invocationList;
        invocationList = new LinkedList<T>();
        return old;
    }

    /// <summary>
    /// The node to call after <paramref name="node"/>, given the successor taken before its call. A
    /// subscriber that unsubscribed the one after it must not end the walk for everyone behind.
    /// </summary>
    internal LinkedListNode<T>? After(LinkedListNode<T> node, LinkedListNode<T>? takenBefore)
    {
        if (takenBefore == null || takenBefore.List == invocationList) return takenBefore;
        return node.List == invocationList ? node.Next : null;
    }

    internal void Fail(LinkedListNode<T> node, Exception ex)
    {
        Report(ex);
        if (node.List == invocationList) invocationList.Remove(node);
    }

    internal static void Report(Exception ex) => Log.Exception(ex, "SafeEvent");
}
