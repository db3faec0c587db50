/*
 * Calls subscribers in order, each in its own try block, so one that throws does not stop the
 * rest. Invoke walks the live list and lets Fail drop a thrower, whereas InvokeAndClear first
 * detaches the whole list and then runs it once.
 */
namespace Zel.Core;

/// <summary>Typed calls of a <see cref="SafeEvent{T}"/> for the action shapes the framework uses; they allocate nothing.</summary>
public static class SafeEventExtensions
{
    public static void Invoke(this SafeEvent<Action>? e)
    {
        if (e == null) return;
        var node = e.invocationList.First;
        while (node != null)
        {
            // Taken before the call, because a subscriber that removes itself loses its link to
            // the next. If A removes B from A, B, C, After sees that B has left the list and goes
            // on from A to C.
            var next = node.Next;
            try { node.Value(); }
            catch (Exception ex) { e.Fail(node, ex); }
            node = e.After(node, next);
        }
    }

    public static void Invoke<A>(this SafeEvent<Action<A>>? e, A a)
    {
        if (e == null) return;
        var node = e.invocationList.First;
        while (node != null)
        {
            var next = node.Next;
            try { node.Value(a); }
            catch (Exception ex) { e.Fail(node, ex); }
            node = e.After(node, next);
        }
    }

    public static void Invoke<A, B>(this SafeEvent<Action<A, B>>? e, A a, B b)
    {
        if (e == null) return;
        var node = e.invocationList.First;
        while (node != null)
        {
            var next = node.Next;
            try { node.Value(a, b); }
            catch (Exception ex) { e.Fail(node, ex); }
            node = e.After(node, next);
        }
    }

    public static void InvokeAndClear(this SafeEvent<Action>? e)
    {
        // Swapping the list out first means a subscriber added during these calls waits for the
        // next invocation.
        var old = e?.TakeAll();
        if (old == null) return;
        foreach (var call in old)
        {
            try { call(); }
            catch (Exception ex) { SafeEvent<Action>.Report(ex); }
        }
        old.Clear();
    }

    public static void InvokeAndClear<A>(this SafeEvent<Action<A>>? e, A a)
    {
        var old = e?.TakeAll();
        if (old == null) return;
        foreach (var call in old)
        {
            try { call(a); }
            catch (Exception ex) { SafeEvent<Action<A>>.Report(ex); }
        }
        old.Clear();
    }
}
