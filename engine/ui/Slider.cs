using System.Numerics;
using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by pressing or dragging along
/// the slider. The value comes from the pointer's place in the handle's parent rectangle (or the
/// fill's parent when there is no handle); pressing on the handle itself keeps the handle's offset, so
/// it does not jump. The fill stretches from the start to the value and the handle sits at the value.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _min, _max = 1, _value;
    private bool _whole;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private RectTransform? _fill, _handle;
    private Vector2 _offset;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the start to the value (anchors are set by the slider).</summary>
    public RectTransform? FillRect
    {
        get => _fill;
        set { _fill = value; UpdateVisuals(); }
    }

    /// <summary>Placed at the value (anchors are set by the slider).</summary>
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

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _whole;
        set { _whole = value; Set(_value, notify: true); UpdateVisuals(); }
    }

    public float Value
    {
        get => _whole ? MathF.Round(_value) : _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public float NormalizedValue
    {
        get => MathF.Abs(_max - _min) < 1e-6f ? 0 : Math.Clamp((Value - _min) / (_max - _min), 0, 1);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0, 1);
    }

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float input, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = Math.Clamp(input, lo, hi);
        if (_whole) v = MathF.Round(v);
        if (_value == v) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        int axis = Axis;
        if (_fill != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (Reversed) min = UiMath.WithAxis(min, axis, 1 - n);
            else max = UiMath.WithAxis(max, axis, n);
            _fill.SetAnchors(min, max);
        }
        if (_handle != null)
        {
            float at = Reversed ? 1 - n : n;
            Vector2 min = Vector2.Zero, max = Vector2.One;
            min = UiMath.WithAxis(min, axis, at);
            max = UiMath.WithAxis(max, axis, at);
            _handle.SetAnchors(min, max);
        }
    }

    // ---- pointer --------------------------------------------------------------------------------

    private RectTransform? ClickRect => _handle?.ParentRect ?? _fill?.ParentRect;

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable() || eventData.Button != PointerButton.Left) return;
        base.OnPointerDown(eventData);
        _offset = Vector2.Zero;
        if (_handle != null && UiGeometry.ScreenToLocal(_handle, eventData.Position, out var onHandle) && _handle.Rect.Contains(onHandle))
        {
            // Grabbing the handle off-centre keeps that grip while dragging.
            _offset = onHandle - _handle.Rect.Center;
        }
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
        var rect = ClickRect;
        if (rect == null || !UiGeometry.ScreenToLocal(rect, screen, out var local)) return;
        var r = rect.Rect;
        int axis = Axis;
        float length = UiMath.Axis(r.Size, axis);
        if (length <= 0) return;
        float n = (UiMath.Axis(local - _offset, axis) - UiMath.Axis(r.Min, axis)) / length;
        NormalizedValue = Reversed ? 1 - n : n;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }
}
