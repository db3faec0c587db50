using System.Numerics;
using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// Base of the layout groups: places and sizes the active children of its object (those not ignoring
/// layout) inside its rectangle less <see cref="Padding"/>, aligned by <see cref="ChildAlignment"/>, and
/// reports the size it wants from its children's sizes, so groups nest. Children are placed from the
/// upper-left corner (anchors (0, 1)). Layout is rebuilt only when something it depends on changed:
/// its settings, its size, its children (added, removed, turned on or off, resized) or a child's
/// preferred size.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement, ILayoutGroup, IRectSizeListener
{
    private RectTransform? _rect;
    private Padding _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private Vector2 _totalMin, _totalPreferred, _totalFlexible;
    private int _signature;

    /// <summary>The children being laid out, as collected at the last rebuild.</summary>
    protected readonly List<RectTransform> RectChildren = new(8);

    public RectTransform RectTransform => _rect ??= RectTransform.Of(GameObject);

    public Padding Padding
    {
        get => _padding;
        set { if (_padding != value) { _padding = value; SetDirty(); } }
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set { if (_childAlignment != value) { _childAlignment = value; SetDirty(); } }
    }

    // ---- layout element -------------------------------------------------------------------------

    public virtual void CalculateLayoutInputHorizontal() => CollectChildren();
    public abstract void CalculateLayoutInputVertical();
    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;
    public int LayoutPriority => 0;

    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    // ---- for subclasses -------------------------------------------------------------------------

    protected float GetTotalMinSize(int axis) => UiMath.Axis(_totalMin, axis);
    protected float GetTotalPreferredSize(int axis) => UiMath.Axis(_totalPreferred, axis);
    protected float GetTotalFlexibleSize(int axis) => UiMath.Axis(_totalFlexible, axis);

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        _totalMin = UiMath.WithAxis(_totalMin, axis, totalMin);
        _totalPreferred = UiMath.WithAxis(_totalPreferred, axis, totalPreferred);
        _totalFlexible = UiMath.WithAxis(_totalFlexible, axis, totalFlexible);
    }

    /// <summary>0 = left/top, 0.5 = centre, 1 = right/bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Where content of the given size starts, from the left (or top) edge, after alignment.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        float available = UiMath.Axis(RectTransform.Rect.Size, axis);
        float surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size) => child.PlaceFromTopLeft(axis, pos, size);

    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos) => child.PlaceFromTopLeft(axis, pos, null);

    protected void SetDirty()
    {
        if (IsAttached) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    /// <summary>Called at the end of the last layout pass: remembers what the layout was built from.</summary>
    protected void LayoutDone() => _signature = ComputeSignature();

    private void CollectChildren()
    {
        RectChildren.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            if (!go.ActiveInHierarchy) continue;
            var rt = RectTransform.On(go);
            if (rt == null || LayoutUtility.IsIgnored(rt)) continue;
            RectChildren.Add(rt);
        }
    }

    // A cheap fingerprint of what the layout depends on besides pushed changes: own size, which
    // children take part, and their sizes.
    private int ComputeSignature()
    {
        unchecked
        {
            int h = 17 * 31 + RectTransform.Version;
            var t = Transform;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var go = t.GetChild(i).GameObject;
                var rt = RectTransform.On(go);
                if (rt == null) continue;
                bool part = go.ActiveInHierarchy && !LayoutUtility.IsIgnored(rt);
                h = h * 31 + (part ? rt.InstanceId : -rt.InstanceId);
                if (part) h = h * 31 + rt.Version;
            }
            return h;
        }
    }

    /// <summary>The canvas asks before drawing: true (and marked) when the children or size changed.</summary>
    internal bool CheckForChanges()
    {
        int s = ComputeSignature();
        if (s == _signature) return false;
        _signature = s;
        SetDirty();
        return true;
    }

    public void OnRectSizeChanged() => SetDirty();

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable()
    {
        _signature = 0;
        // The parent's layout may depend on this group's wanted size.
        if (IsAttached) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }
}
