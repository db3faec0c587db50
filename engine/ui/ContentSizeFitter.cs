using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// Sizes its own rectangle to what its layout elements want (a layout group's children, a text's
/// words), keeping the anchors: typical on a scroll view's content or a label that grows with its text.
/// </summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController, IRectSizeListener
{
    private FitMode _horizontal = FitMode.Unconstrained;
    private FitMode _vertical = FitMode.Unconstrained;

    public FitMode HorizontalFit
    {
        get => _horizontal;
        set { if (_horizontal != value) { _horizontal = value; SetDirty(); } }
    }

    public FitMode VerticalFit
    {
        get => _vertical;
        set { if (_vertical != value) { _vertical = value; SetDirty(); } }
    }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    public void SetLayoutHorizontal() => Fit(RectAxis.Horizontal, _horizontal);

    public void SetLayoutVertical() => Fit(RectAxis.Vertical, _vertical);

    private void Fit(RectAxis axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = RectTransform;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }

    public void OnRectSizeChanged() => SetDirty();

    private void SetDirty()
    {
        if (IsAttached) LayoutRebuilder.MarkLayoutForRebuild(RectTransform);
    }

    protected override void OnEnable() => SetDirty();
    protected override void OnDisable() => SetDirty();
}
