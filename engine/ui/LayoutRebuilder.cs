using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// Rebuilds layout where something changed, never every frame. A change marks the outermost layout
/// group of an unbroken chain of groups above it (the layout root); before a canvas draws, every
/// marked root is rebuilt in four passes: widths wanted (children first), widths set (parents first),
/// heights wanted, heights set — so wrapped texts know their width before their height is asked.
/// </summary>
public static class LayoutRebuilder
{
    private static readonly List<RectTransform> Dirty = new(16);
    private static readonly List<RectTransform> Working = new(16);
    private static readonly Stack<List<Component>> ListPool = new();
    private static int _runId = -1;
    private static RectTransform? _current;

    /// <summary>True while a rebuild runs; size changes it makes inside its own root do not mark again.</summary>
    public static bool IsRebuilding { get; private set; }

    /// <summary>Rebuilds since the run began (tests and benchmarks check that a steady UI does not rebuild).</summary>
    public static int RebuildCount { get; private set; }

    private static List<RectTransform> DirtyRoots
    {
        get
        {
            if (_runId != Engine.RunId)
            {
                Dirty.Clear();
                RebuildCount = 0;
                _runId = Engine.RunId;
            }
            return Dirty;
        }
    }

    /// <summary>Marks the layout that <paramref name="rect"/> takes part in for a rebuild before the next draw.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect.IsDestroyed) return;
        var root = rect;
        while (true)
        {
            var parent = root.ParentRect;
            if (parent == null || !HasLive<ILayoutGroup>(parent)) break;
            root = parent;
        }
        if (root == rect && !HasLive<ILayoutController>(root))
        {
            // Not laid out itself, but its parent's group may depend on it.
            var parent = rect.ParentRect;
            if (parent == null || !HasLive<ILayoutController>(parent)) return;
            root = parent;
        }
        if (IsRebuilding && root == _current) return;
        var dirty = DirtyRoots;
        if (!dirty.Contains(root)) dirty.Add(root);
    }

    /// <summary>Lays out <paramref name="root"/> and everything it controls now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        if (root.IsDestroyed) return;
        bool was = IsRebuilding;
        var outer = _current;
        IsRebuilding = true;
        _current = root;
        try
        {
            RebuildCount++;
            root.Validate();
            Calculate(root, horizontal: true);
            Control(root, horizontal: true);
            Calculate(root, horizontal: false);
            Control(root, horizontal: false);
        }
        finally
        {
            IsRebuilding = was;
            _current = outer;
        }
        DirtyRoots.Remove(root);
    }

    /// <summary>Rebuilds every marked root; false when nothing was marked.</summary>
    internal static bool ProcessDirty()
    {
        var dirty = DirtyRoots;
        if (dirty.Count == 0) return false;
        // A rebuild can resize a layout that is a root of its own (a group inside a plain child); those
        // are marked on the way and rebuilt in the next round.
        for (int round = 0; round < 8 && dirty.Count > 0; round++)
        {
            Working.Clear();
            Working.AddRange(dirty);
            dirty.Clear();
            // Parents first, so a nested root rebuilt on its own sees its final size.
            Working.Sort(ByDepth);
            for (int i = 0; i < Working.Count; i++)
            {
                var r = Working[i];
                if (r.IsDestroyed || !r.GameObject.ActiveInHierarchy) continue;
                ForceRebuildLayoutImmediate(r);
            }
        }
        Working.Clear();
        return true;
    }

    private static readonly Comparison<RectTransform> ByDepth = static (a, b) => Depth(a).CompareTo(Depth(b));

    private static int Depth(RectTransform rt)
    {
        int d = 0;
        for (var t = rt.Transform.Parent; t != null; t = t.Parent) d++;
        return d;
    }

    private static bool HasLive<T>(RectTransform rect) where T : class
    {
        var comps = rect.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && LayoutUtility.IsLive(comps[i])) return true;
        return false;
    }

    // Children first: a group's wanted size is made of its children's.
    private static void Calculate(RectTransform rect, bool horizontal)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        var elements = Rent();
        var comps = rect.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutElement && LayoutUtility.IsLive(comps[i])) elements.Add(comps[i]);
        if (elements.Count > 0 || HasLive<ILayoutGroup>(rect))
        {
            var t = rect.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = RectTransform.On(t.GetChild(i).GameObject);
                if (child != null) Calculate(child, horizontal);
            }
            for (int i = 0; i < elements.Count; i++)
            {
                var e = (ILayoutElement)elements[i];
                try
                {
                    if (horizontal) e.CalculateLayoutInputHorizontal();
                    else e.CalculateLayoutInputVertical();
                }
                catch (Exception ex) { Log.Exception(ex, $"layout input of {elements[i].GetType().Name} on '{rect.Name}'"); }
            }
        }
        Return(elements);
    }

    // Parents first: a group sets its children's sizes, then each child lays out its own children.
    private static void Control(RectTransform rect, bool horizontal)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        var controllers = Rent();
        var comps = rect.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutController && LayoutUtility.IsLive(comps[i])) controllers.Add(comps[i]);
        if (controllers.Count > 0)
        {
            // Self-sizing first, so the groups on the same object see the final size.
            for (int pass = 0; pass < 2; pass++)
                for (int i = 0; i < controllers.Count; i++)
                {
                    bool self = controllers[i] is ILayoutSelfController;
                    if (self != (pass == 0)) continue;
                    var c = (ILayoutController)controllers[i];
                    try
                    {
                        if (horizontal) c.SetLayoutHorizontal();
                        else c.SetLayoutVertical();
                    }
                    catch (Exception ex) { Log.Exception(ex, $"layout of {controllers[i].GetType().Name} on '{rect.Name}'"); }
                }
            var t = rect.Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = RectTransform.On(t.GetChild(i).GameObject);
                if (child != null) Control(child, horizontal);
            }
        }
        Return(controllers);
    }

    private static List<Component> Rent() => ListPool.Count > 0 ? ListPool.Pop() : new List<Component>(4);

    private static void Return(List<Component> list)
    {
        list.Clear();
        ListPool.Push(list);
    }
}
