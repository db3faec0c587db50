using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// Overrides the layout sizes of its object (priority 1, above texts and images): a value of −1 leaves
/// that size to the object's other elements. <see cref="IgnoreLayout"/> takes the object out of its
/// parent's group altogether.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement, ILayoutIgnorer
{
    private bool _ignore;
    private float _minWidth = -1, _minHeight = -1, _preferredWidth = -1, _preferredHeight = -1, _flexibleWidth = -1, _flexibleHeight = -1;
    private int _priority = 1;

    public bool IgnoreLayout { get => _ignore; set { if (_ignore != value) { _ignore = value; SetDirty(); } } }
    public float MinWidth { get => _minWidth; set { if (_minWidth != value) { _minWidth = value; SetDirty(); } } }
    public float MinHeight { get => _minHeight; set { if (_minHeight != value) { _minHeight = value; SetDirty(); } } }
    public float PreferredWidth { get => _preferredWidth; set { if (_preferredWidth != value) { _preferredWidth = value; SetDirty(); } } }
    public float PreferredHeight { get => _preferredHeight; set { if (_preferredHeight != value) { _preferredHeight = value; SetDirty(); } } }
    public float FlexibleWidth { get => _flexibleWidth; set { if (_flexibleWidth != value) { _flexibleWidth = value; SetDirty(); } } }
    public float FlexibleHeight { get => _flexibleHeight; set { if (_flexibleHeight != value) { _flexibleHeight = value; SetDirty(); } } }
    public int LayoutPriority { get => _priority; set { if (_priority != value) { _priority = value; SetDirty(); } } }

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    private void SetDirty()
    {
        if (IsAttached) LayoutRebuilder.MarkLayoutForRebuild(RectTransform.Of(GameObject));
    }

    protected override void OnEnable() => SetDirty();
    protected override void OnDisable() => SetDirty();
}
