using Zel.Core;

namespace Zel.SceneManagement;

// The loadable registry: work the next transition finishes behind the covered screen.
public static partial class SceneLoaderBase
{
    internal static readonly LinkedList<ILoadable> loaddable_list = new();

    /// <summary>Appended when given and not done; the same loadable may be appended twice.</summary>
    public static void AddLoadable(ILoadable? loadable)
    {
        if (loadable == null || loadable.isDone) return;
        loaddable_list.AddLast(loadable);
    }

    public static void RemoveLoadable(ILoadable? loadable)
    {
        if (loadable == null || loadable.isDone) return;
        RemoveLoadable(loadable.identifier);
    }

    /// <summary>Disposes and removes every entry with the identifier.</summary>
    public static void RemoveLoadable(string? identifier)
    {
        if (string.IsNullOrEmpty(identifier)) return;
        var node = loaddable_list.First;
        while (node != null)
        {
            var next = node.Next;
            if (node.Value.identifier == identifier)
            {
                try { node.Value.Dispose(); }
                catch (Exception ex) { Channel.Exception("Loadable", ex); }
                loaddable_list.Remove(node);
            }
            node = next;
        }
    }

    public static T? FindLoadable<T>() where T : class, ILoadable
    {
        foreach (var l in loaddable_list)
            if (l is T t) return t;
        return null;
    }

    /// <summary>Some registered loadable is unfinished; when all are finished the registry is emptied.</summary>
    public static bool IsResourcesAreWaiting()
    {
        foreach (var l in loaddable_list)
            if (l != null && !l.isDone) return true;
        loaddable_list.Clear();
        return false;
    }

    /// <summary>The loading step for the registered loadables, or none when nothing waits.</summary>
    public static LoadResources? LoadResourcesAction()
    {
        if (IsResourcesAreWaiting()) return new LoadResources();
        Channel.Log("Not found waiting respurces for target scene");
        return null;
    }
}
