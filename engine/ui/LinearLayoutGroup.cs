/*
 * Computes sizes and positions for a row or column in the four passes that LayoutRebuilder drives.
 * Each axis is first measured by CalcAlongAxis, which stores the group's totals in the base class,
 * and then applied by SetChildrenAlongAxis, which reads those totals back along the stacking axis.
 * Both take child sizes from GetChildSizes, so measuring and placing follow the same rules. The
 * horizontal measuring pass must come first, because it collects the children that the other
 * passes reuse.
 */
namespace Hearth.UI;

/// <summary>
/// Children one after another along one axis (<see cref="RowLayout"/> left to right,
/// <see cref="ColumnLayout"/> top to bottom) with <see cref="Spacing"/> between them. With "control
/// child size" the group sets the children's sizes from their min, preferred and flexible sizes
/// (min when space is short, up to preferred, then the rest shared by flexibility); without it the
/// children keep their own sizes and are only placed. "Force expand" makes every child flexible.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth = true, _controlHeight = true;
    private bool _expandWidth = true, _expandHeight = true;

    public float Spacing
    {
        get => _spacing;
        set { if (_spacing != value) { _spacing = value; SetDirty(); } }
    }

    public bool ChildControlWidth
    {
        get => _controlWidth;
        set { if (_controlWidth != value) { _controlWidth = value; SetDirty(); } }
    }

    public bool ChildControlHeight
    {
        get => _controlHeight;
        set { if (_controlHeight != value) { _controlHeight = value; SetDirty(); } }
    }

    public bool ChildForceExpandWidth
    {
        get => _expandWidth;
        set { if (_expandWidth != value) { _expandWidth = value; SetDirty(); } }
    }

    public bool ChildForceExpandHeight
    {
        get => _expandHeight;
        set { if (_expandHeight != value) { _expandHeight = value; SetDirty(); } }
    }

    /// <summary>True for a column (children stacked vertically).</summary>
    protected abstract bool IsVertical { get; }

    public override void CalculateLayoutInputHorizontal()
    {
        // Refills RectChildren, so it has to run before anything is measured.
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0);
    }

    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1);

    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0);

    public override void SetLayoutVertical()
    {
        SetChildrenAlongAxis(1);
        // The vertical pass is the last one, and the signature includes the children's versions,
        // so it is taken only after they have been placed.
        LayoutDone();
    }

    private void CalcAlongAxis(int axis)
    {
        var padding = Padding;
        float combinedPadding = axis == 0 ? padding.Horizontal : padding.Vertical;
        bool control = axis == 0 ? _controlWidth : _controlHeight;
        bool expand = axis == 0 ? _expandWidth : _expandHeight;
        // Starting from the padding means a group without children still asks for its padding.
        float totalMin = combinedPadding, totalPreferred = combinedPadding, totalFlexible = 0;
        // True when this axis crosses the stacking direction: width (0) for a column, height (1)
        // for a row.
        bool alongOtherAxis = IsVertical ^ (axis == 1);
        for (int i = 0; i < RectChildren.Count; i++)
        {
            GetChildSizes(RectChildren[i], axis, control, expand, out float min, out float preferred, out float flexible);
            if (alongOtherAxis)
            {
                // Across the stack the children share the same space, so the largest one decides
                // instead of the sum.
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        if (!alongOtherAxis && RectChildren.Count > 0)
        {
            // The loop adds spacing after each child, so the last one is taken off: children of 50
            // and 30 with spacing 10 and padding 10 give 10 + 60 + 40 − 10 = 100.
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        // Keeps preferred from falling below min, so the divisor used for minMaxLerp is never
        // negative.
        totalPreferred = MathF.Max(totalMin, totalPreferred);
        SetLayoutInputForAxis(totalMin, totalPreferred, totalFlexible, axis);
    }

    private void SetChildrenAlongAxis(int axis)
    {
        var padding = Padding;
        float size = UiMath.Axis(RectTransform.Rect.Size, axis);
        bool control = axis == 0 ? _controlWidth : _controlHeight;
        bool expand = axis == 0 ? _expandWidth : _expandHeight;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOtherAxis = IsVertical ^ (axis == 1);

        if (alongOtherAxis)
        {
            float inner = size - (axis == 0 ? padding.Horizontal : padding.Vertical);
            for (int i = 0; i < RectChildren.Count; i++)
            {
                var child = RectChildren[i];
                GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
                // A flexible child fills the inner space, others stop at preferred: with inner
                // 200, min 40 and preferred 120 the result is 200 or 120. A child whose min
                // exceeds the inner space keeps its min and overflows.
                float required = Math.Clamp(inner, min, flexible > 0 ? size : preferred);
                float start = GetStartOffset(axis, required);
                if (control) SetChildAlongAxis(child, axis, start, required);
                else
                {
                    // An uncontrolled child keeps its size and is aligned within its cell: a cell
                    // of 100, a child of 60 and alignment 0.5 shift it by 20.
                    float offsetInCell = (required - UiMath.Axis(child.SizeDelta, axis)) * alignment;
                    SetChildAlongAxis(child, axis, start + offsetInCell);
                }
            }
            return;
        }

        float pos = axis == 0 ? padding.Left : padding.Top;
        float flexibleMultiplier = 0;
        // Stored by CalcAlongAxis for the same axis, padding and spacing included, so that pass
        // must have run before this one.
        float totalPreferred = GetTotalPreferredSize(axis);
        float surplus = size - totalPreferred;
        if (surplus > 0)
        {
            // With nothing flexible to absorb the surplus, the whole block is aligned.
            // GetStartOffset adds the padding itself, so it is subtracted here. Otherwise the
            // surplus is shared by weight: 60 over weights 1 and 2 adds 20 and 40.
            if (GetTotalFlexibleSize(axis) == 0)
                pos = GetStartOffset(axis, totalPreferred - (axis == 0 ? padding.Horizontal : padding.Vertical));
            else
                flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0;
        float totalMin = GetTotalMinSize(axis);
        // Runs from 0 at the total min to 1 at the total preferred: size 150 between 100 and 200
        // gives 0.5, so each child gets half of its own min-to-preferred range. Equal totals leave
        // it at 0 and avoid dividing by zero.
        if (totalMin != totalPreferred) minMaxLerp = Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0, 1);

        for (int i = 0; i < RectChildren.Count; i++)
        {
            var child = RectChildren[i];
            GetChildSizes(child, axis, control, expand, out float min, out float preferred, out float flexible);
            float childSize = min + (preferred - min) * minMaxLerp + flexible * flexibleMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize);
            else
            {
                float offsetInCell = (childSize - UiMath.Axis(child.SizeDelta, axis)) * alignment;
                SetChildAlongAxis(child, axis, pos + offsetInCell);
            }
            // Advances by the cell, not by the child's own size, so an uncontrolled child smaller
            // than its cell still leaves the whole cell reserved.
            pos += childSize + _spacing;
        }
    }

    private static void GetChildSizes(RectTransform child, int axis, bool control, bool expand, out float min, out float preferred, out float flexible)
    {
        var a = (RectAxis)axis;
        if (!control)
        {
            // The current size serves as both min and preferred, so an uncontrolled child's cell
            // never shrinks below it.
            min = UiMath.Axis(child.SizeDelta, axis);
            preferred = min;
            flexible = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, a);
            preferred = LayoutUtility.GetPreferredSize(child, a);
            flexible = LayoutUtility.GetFlexibleSize(child, a);
        }
        // Raises the weight to at least 1 but keeps larger ones, so a child with flexibility 3
        // still gets three times the share. For uncontrolled children only the cell grows.
        if (expand) flexible = MathF.Max(flexible, 1);
    }
}
