using System.Numerics;
using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// A bar with a handle whose length is <see cref="Size"/> (the visible share) and whose place is
/// <see cref="Value"/> (0..1). Dragging the handle moves it, keeping where it was grabbed; pressing
/// beside it moves the handle's middle there. Scroll views drive it and follow it.
/// </summary>
public class Scrollbar : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _value, _size = 0.2f;
    private SliderDirection _direction = SliderDirection.BottomToTop;
    private RectTransform? _handle;
    private Vector2 _offset;

    public UiEvent<float> OnValueChanged { get; } = new();

    public RectTransform? HandleRect
    {
        get => _handle;
        set { _handle = value; UpdateVisuals(); }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The handle's share of the bar, 0..1.</summary>
    public float Size
    {
        get => _size;
        set { value = Math.Clamp(value, 0, 1); if (_size != value) { _size = value; UpdateVisuals(); } }
    }

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float input, bool notify)
    {
        float v = Math.Clamp(input, 0, 1);
        if (_value == v) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        if (_handle == null) return;
        int axis = Axis;
        float start = _value * (1 - _size);
        if (Reversed) start = 1 - start - _size;
        var min = UiMath.WithAxis(Vector2.Zero, axis, start);
        var max = UiMath.WithAxis(Vector2.One, axis, start + _size);
        _handle.SetAnchors(min, max);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable() || eventData.Button != PointerButton.Left) return;
        base.OnPointerDown(eventData);
        _offset = Vector2.Zero;
        if (_handle != null && UiGeometry.ScreenToLocal(_handle, eventData.Position, out var onHandle) && _handle.Rect.Contains(onHandle))
            _offset = onHandle - _handle.Rect.Center;
        else UpdateDrag(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable() || eventData.Button != PointerButton.Left) return;
        UpdateDrag(eventData.Position);
    }

    private void UpdateDrag(Vector2 screen)
    {
        var container = _handle?.ParentRect;
        if (container == null || !UiGeometry.ScreenToLocal(container, screen, out var local)) return;
        var r = container.Rect;
        int axis = Axis;
        float length = UiMath.Axis(r.Size, axis);
        float free = length * (1 - _size);
        if (free <= 0) return;
        // Where the handle's start would be with its middle (less the grip offset) at the pointer.
        float handleStart = UiMath.Axis(local - _offset, axis) - UiMath.Axis(r.Min, axis) - length * _size * 0.5f;
        float v = handleStart / free;
        Value = Reversed ? 1 - v : v;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
