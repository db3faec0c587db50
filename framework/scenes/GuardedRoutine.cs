using System.Collections;
using Zel.Core;

namespace Zel.SceneManagement;

/// <summary>
/// Steps a routine and its nested routines itself, so that a failing nested routine is logged and dropped
/// while the outer one goes on (as the transition's loading step does).
/// </summary>
internal sealed class GuardedRoutine : IEnumerator
{
    private readonly Stack<IEnumerator> _stack = new(4);

    public GuardedRoutine(IEnumerator routine) => _stack.Push(routine);

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        while (_stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                ZelDebug.SceneLoader.Exception("Loadable", ex);
                _stack.Pop();
                continue;
            }
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                _stack.Push(nested);
                continue;
            }
            Current = top.Current;
            return true;
        }
        Current = null;
        return false;
    }

    public void Reset() { }
}
