using Hearth.Core;
using Zel.ADS;
using Zel.Core;

namespace Zel.UI;

/// <summary>
/// One stack of overlay views ordered by an integer order: only the views of the highest order show,
/// the others are told to hide until the views above them leave. While a full-screen advertisement is
/// on screen every view is hidden. Views are held weakly; one that vanished without leaving is "lost".
/// </summary>
public static class OrderedViewsManager
{
    /// <summary>One registered view. The top node's <see cref="high"/> points to the lowest node.</summary>
    public sealed class ViewNode
    {
        public ViewNode? high;
        public readonly int order;
        public ViewNode? low;
        public readonly WeakReference<IOrderedView> weakVal;
        public bool visible = true;

        internal ViewNode(IOrderedView view, int order)
        {
            weakVal = new WeakReference<IOrderedView>(view);
            this.order = order;
        }

        /// <summary>The node above; none for the top.</summary>
        public ViewNode? up => ReferenceEquals(this, topNode) ? null : high;
        public ViewNode? Next => up;

        /// <summary>The node below; none for the lowest.</summary>
        public ViewNode? down => low;
        public ViewNode? Previous => low;

        public IOrderedView? View => weakVal.TryGetTarget(out var v) && !(v is EngineObject { IsDestroyed: true }) ? v : null;
        public bool IsLost => View == null;
    }

    public static bool global_visible { get; private set; } = true;
    public static ViewNode? topNode { get; private set; }

    // Top first; the links of the nodes are rebuilt from it after every change.
    private static readonly List<ViewNode> Stack = new();
    private static readonly Action<bool> AdVisibility = visible => SetVisibility(!visible);

    public static ViewNode? lowestNode => topNode?.high;
    public static ViewNode? first => lowestNode;
    public static ViewNode? last => topNode;

    public static bool IsVisibilityAny => global_visible && topNode != null;

    public static int GetNextOrder() => topNode == null ? 1 : topNode.order + 1;

    [StartupMethod(StartupPhase.AfterFirstSceneLoad)]
    public static void StaticAwake() => HookAdvertisements();

    /// <summary>Registers a view, or moves it; order 0 means one above the current top.</summary>
    public static void AddView(IOrderedView? view, int order = 0)
    {
        HookAdvertisements();
        if (view == null)
        {
            Hearth.Core.Log.Error("Ordered Views: You trying add is NULL");
            return;
        }
        bool? toldBefore = null; // a view moved in the stack keeps what it was last told
        while (true)
        {
            bool owed = RemoveLost();
            if (Stack.Count == 0)
            {
                Insert(0, new ViewNode(view, order == 0 ? 1 : order) { visible = toldBefore ?? true });
                Refresh(false);
                return;
            }
            int wanted = order == 0 ? Stack[0].order + 1 : order;
            int existing = IndexOf(view);
            if (existing >= 0)
            {
                var node = Stack[existing];
                bool alreadyTop = order == 0 && node.order == wanted - 1;
                if (node.order != wanted && !alreadyTop)
                {
                    toldBefore = node.visible;
                    RemoveAt(existing);
                    continue; // registered again from the start
                }
                if (owed) Refresh(false);
                return;
            }
            int at = Stack.FindIndex(n => n.order <= wanted);
            if (at < 0) at = Stack.Count;
            var added = new ViewNode(view, wanted) { visible = toldBefore ?? true };
            Insert(at, added);
            if (ReferenceEquals(added, topNode))
            {
                Refresh(false);
                return;
            }
            if (owed) Refresh(false);
            var top = topNode!;
            Hearth.Core.Log.Info("Ordered Views: You added new View with low order and call hide.\nYour order: " + wanted +
                     " < top order: " + top.order + " of " + top.View?.GetType().FullName);
            Tell(added, false, force: true);
            return;
        }
    }

    public static void RemoveView(IOrderedView? view)
    {
        if (view == null)
        {
            Hearth.Core.Log.Error("Ordered Views: You trying remove is NULL view");
            return;
        }
        var top = topNode;
        RemoveLost();
        int i = IndexOf(view);
        if (i >= 0) RemoveAt(i);
        if (!ReferenceEquals(top, topNode)) Refresh(false);
    }

    public static void SetVisibility(bool visible)
    {
        if (global_visible == visible) return;
        global_visible = visible;
        Refresh(false);
    }

    /// <summary>
    /// Tells every view whether it shows: the views of the top order do, the others do not. With
    /// <paramref name="simple"/> only the top group and the group right under it are updated.
    /// </summary>
    public static void Refresh(bool simple)
    {
        restart:
        if (Stack.Count == 0) return;
        int visibleOrder = Stack[0].order;
        int groupsPassed = 0;
        int lastOrder = visibleOrder;
        for (int i = 0; i < Stack.Count; i++)
        {
            var node = Stack[i];
            if (node.IsLost)
            {
                WarnLost(node);
                RemoveAt(i);
                if (i == 0) goto restart;
                i--;
                continue;
            }
            if (node.order != lastOrder)
            {
                lastOrder = node.order;
                groupsPassed++;
                if (simple && global_visible && groupsPassed >= 2) return;
            }
            bool wanted = global_visible && node.order == visibleOrder;
            if (wanted == node.visible) continue;
            if (!Tell(node, wanted, force: false) && wanted) goto restart;
            if (!Stack.Contains(node)) i--;
        }
    }

    private static bool Tell(ViewNode node, bool visible, bool force)
    {
        _ = force;
        var view = node.View;
        try
        {
            if (view == null) throw new ObjectDisposedException("ordered view");
            node.visible = visible;
            view.OnVisibilityChanged(visible);
            return true;
        }
        catch (Exception ex)
        {
            CatchedException.Log("Ordered View", ex);
            int i = Stack.IndexOf(node);
            if (i >= 0) RemoveAt(i);
            return false;
        }
    }

    /// <summary>Drops vanished views; true when the top was among them (a refresh is owed).</summary>
    private static bool RemoveLost()
    {
        bool topLost = false;
        for (int i = Stack.Count - 1; i >= 0; i--)
        {
            if (!Stack[i].IsLost) continue;
            WarnLost(Stack[i]);
            if (i == 0) topLost = true;
            RemoveAt(i);
        }
        return topLost;
    }

    private static void WarnLost(ViewNode node) =>
        Hearth.Core.Log.Warning("Ordered Views: The view with order " + node.order +
            " was removed from memory before `this.RemoveView()` was called.\nPlease check if you forgot to call `this.RemoveView()` in the view's life cycle.");

    private static int IndexOf(IOrderedView view)
    {
        for (int i = 0; i < Stack.Count; i++)
            if (ReferenceEquals(Stack[i].View, view)) return i;
        return -1;
    }

    private static void Insert(int index, ViewNode node)
    {
        Stack.Insert(index, node);
        Relink();
    }

    private static void RemoveAt(int index)
    {
        var node = Stack[index];
        Stack.RemoveAt(index);
        node.high = node.low = null;
        Relink();
    }

    private static void Relink()
    {
        int n = Stack.Count;
        for (int i = 0; i < n; i++)
        {
            Stack[i].low = i + 1 < n ? Stack[i + 1] : null;
            Stack[i].high = i > 0 ? Stack[i - 1] : Stack[n - 1];
        }
        topNode = n > 0 ? Stack[0] : null;
    }

    private static void HookAdvertisements()
    {
        if (!AdsInterop.OnFullscreenAdVisibilityChanged.Contains(AdVisibility))
            AdsInterop.OnFullscreenAdVisibilityChanged += AdVisibility;
    }

    internal static void Forget()
    {
        Stack.Clear();
        topNode = null;
        global_visible = true;
    }
}
