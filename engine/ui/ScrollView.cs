/*
 * Input handlers and position setters move the content by writing its AnchoredPosition, while
 * LateUpdate does what takes time: springing back, gliding, measuring drag speed and reporting
 * changes. The limits rest on _viewBounds and _contentBounds, a snapshot that UpdateBounds takes
 * and that goes stale once the content moves, so it is refreshed before CalculateOffset and after
 * a move. OnDrag acts only once OnBeginDrag has set _dragging and recorded both start points.
 * Scrollbars drive SetNormalized through two stored delegates, and UpdateScrollbar writes the
 * resulting position back to them.
 */
using System.Numerics;
using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// Moves <see cref="Content"/> inside <see cref="Viewport"/> by dragging and by the mouse wheel,
/// horizontally and/or vertically. At the ends the movement is unrestricted, clamped, or elastic
/// (pulled past an end with resistance, springing back within about <see cref="Elasticity"/> seconds).
/// After a drag the content glides on with <see cref="Velocity"/> (units per second), which shrinks by
/// <see cref="DecelerationRate"/> each second; the velocity can be read and set. Runs in LateUpdate on
/// unscaled time. <see cref="OnValueChanged"/> reports the normalized position whenever the content or
/// the sizes moved. Put a <see cref="RectMask"/> on the viewport to clip the content.
/// </summary>
public class ScrollView : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _content, _viewport;
    private Vector2 _velocity;
    /// <summary>
    /// _scrolling marks a wheel step since the last LateUpdate, which softens the elastic spring
    /// for that frame and then clears the flag.
    /// </summary>
    private bool _dragging, _scrolling;
    /// <summary>
    /// Pointer position in the viewport's local space and the content's anchored position, both
    /// taken when the drag began.
    /// </summary>
    private Vector2 _pointerStart, _contentStart;
    private Rect _viewBounds, _contentBounds, _prevView, _prevContent;
    /// <summary>
    /// Content position at the last report; LateUpdate also derives the drag speed from it.
    /// </summary>
    private Vector2 _prevPosition;
    /// <summary>
    /// False forces the next LateUpdate to refresh the bars and raise OnValueChanged even if
    /// nothing moved.
    /// </summary>
    private bool _hasPrev;
    private Scrollbar? _hbar, _vbar;
    /// <summary>
    /// Kept in fields because RemoveListener needs the same delegate that was added.
    /// </summary>
    private readonly Action<float> _fromHorizontalBar, _fromVerticalBar;

    public ScrollView()
    {
        _fromHorizontalBar = v => SetNormalized(v, 0);
        _fromVerticalBar = v => SetNormalized(v, 1);
    }

    public RectTransform? Content
    {
        get => _content;
        set => _content = value;
    }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform Viewport
    {
        // RectTransform.Of adds a rectangle when the object has none, so reading this property can
        // change the object.
        get => _viewport ?? RectTransform.Of(GameObject);
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic pull takes to spring back (roughly).</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Gliding speed of the content in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    /// <summary>A bar that shows and sets the horizontal position.</summary>
    public Scrollbar? HorizontalScrollbar
    {
        get => _hbar;
        set
        {
            _hbar?.OnValueChanged.RemoveListener(_fromHorizontalBar);
            _hbar = value;
            _hbar?.OnValueChanged.AddListener(_fromHorizontalBar);
            // A newly attached bar gets its size and value in the next LateUpdate, even if the
            // content is at rest.
            _hasPrev = false;
        }
    }

    /// <summary>A bar that shows and sets the vertical position (1 = top).</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => _vbar;
        set
        {
            _vbar?.OnValueChanged.RemoveListener(_fromVerticalBar);
            _vbar = value;
            _vbar?.OnValueChanged.AddListener(_fromVerticalBar);
            _hasPrev = false;
        }
    }

    /// <summary>
    /// AutoHide switches the bar's object on and off by whether the content overflows; other values
    /// leave its active state alone.
    /// </summary>
    public ScrollbarVisibility HorizontalScrollbarVisibility { get; set; } = ScrollbarVisibility.Permanent;
    public ScrollbarVisibility VerticalScrollbarVisibility { get; set; } = ScrollbarVisibility.Permanent;

    public UiEvent<Vector2> OnValueChanged { get; } = new();

    public void StopMovement() => _velocity = Vector2.Zero;

    // ---- positions ------------------------------------------------------------------------------

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    /// <summary>0 shows the left end of the content, 1 the right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>0 shows the bottom of the content, 1 the top.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    /// <summary>
    /// Share of the hidden length that lies before the view's lower edge. With a view from -100 to
    /// 100 and content from -250 to 250, that is (-100 + 250) / (500 - 200) = 0.5.
    /// </summary>
    private float GetNormalized(int axis)
    {
        UpdateBounds();
        float content = UiMath.Axis(_contentBounds.Size, axis), view = UiMath.Axis(_viewBounds.Size, axis);
        float viewMin = UiMath.Axis(_viewBounds.Min, axis), contentMin = UiMath.Axis(_contentBounds.Min, axis);
        // With nothing hidden the division would be by about zero, so the result is just 0 or 1,
        // depending on which side the content sits.
        if (content <= view || MathF.Abs(content - view) < 1e-3f) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (content - view);
    }

    /// <summary>
    /// Inverse of GetNormalized: for value 0.5, a 200-unit view starting at -100 and 500-unit
    /// content, the content's lower edge goes to -100 - 0.5 * 300 = -250. The value is not clamped,
    /// so numbers outside 0 to 1 go past the ends, and the axis moves even when Horizontal or
    /// Vertical is off.
    /// </summary>
    private void SetNormalized(float value, int axis)
    {
        if (_content == null) return;
        // Pending layout runs before measuring, since it may still change the content's size.
        LayoutRebuilder.ProcessDirty();
        UpdateBounds();
        float hidden = UiMath.Axis(_contentBounds.Size, axis) - UiMath.Axis(_viewBounds.Size, axis);
        float targetMin = UiMath.Axis(_viewBounds.Min, axis) - value * hidden;
        float shift = targetMin - UiMath.Axis(_contentBounds.Min, axis);
        // Skips tiny shifts, which also leaves the velocity untouched when the content is already
        // in place.
        if (MathF.Abs(shift) <= 0.01f) return;
        var p = _content.AnchoredPosition;
        _content.AnchoredPosition = UiMath.WithAxis(p, axis, UiMath.Axis(p, axis) + shift);
        // Stops gliding on this axis, otherwise LateUpdate would carry the content away from the
        // position just set.
        _velocity = UiMath.WithAxis(_velocity, axis, 0);
        UpdateBounds();
    }

    // ---- bounds ---------------------------------------------------------------------------------

    /// <summary>View and content rectangles in the viewport's local space (content at least as big as the view).</summary>
    private void UpdateBounds()
    {
        var view = Viewport;
        _viewBounds = view.Rect;
        if (_content == null)
        {
            _contentBounds = default;
            return;
        }
        var c = ContentRectInView(view);
        var pivot = _content.Pivot;
        // Content smaller than the view counts as view-sized, placed by its pivot.
        float x = c.X, y = c.Y, w = c.Width, h = c.Height;
        // Example: content 100 high in a view of 300 with pivot Y 1 has an excess of 200; y drops
        // by 200, so the top edge stays and the added space lies below. Pivot Y 0 would put it
        // above.
        float excessX = _viewBounds.Width - w, excessY = _viewBounds.Height - h;
        if (excessX > 0)
        {
            x -= excessX * pivot.X;
            w = _viewBounds.Width;
        }
        if (excessY > 0)
        {
            y -= excessY * pivot.Y;
            h = _viewBounds.Height;
        }
        _contentBounds = new Rect(x, y, w, h);
    }

    private Rect ContentRectInView(RectTransform view)
    {
        var content = _content!;
        var r = content.Rect;
        Matrix4x4.Invert(view.Transform.LocalToWorldMatrix, out var worldToView);
        // Goes through world space, so the content need not be a direct child of the viewport.
        var m = content.Transform.LocalToWorldMatrix * worldToView;
        var a = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        var b = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        var d = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        var e = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
        // All four corners are compared because, once the content is turned, two opposite corners
        // no longer give its bounds.
        var min = new Vector2(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(d.X, e.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(d.Y, e.Y)));
        var max = new Vector2(MathF.Max(MathF.Max(a.X, b.X), MathF.Max(d.X, e.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(d.Y, e.Y)));
        return Rect.FromMinMax(min, max);
    }

    /// <summary>How far the content (moved by <paramref name="delta"/>) would have to move back to sit within its ends.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        // A zero offset means no limit here, so neither the spring nor clamping acts on
        // unrestricted content.
        if (MovementType == MovementType.Unrestricted) return offset;
        if (Horizontal)
        {
            float min = _contentBounds.XMin + delta.X, max = _contentBounds.XMax + delta.X;
            // A negative toMin is a gap at the left, a positive toMax one at the right. With a
            // view from 0 to 200 and content from 30 to 530, toMin is -30 and the content must go
            // back 30 to the left. The small tolerance keeps rounding from counting as a gap.
            float toMin = _viewBounds.XMin - min, toMax = _viewBounds.XMax - max;
            if (toMin < -0.001f) offset.X = toMin;
            else if (toMax > 0.001f) offset.X = toMax;
        }
        if (Vertical)
        {
            float min = _contentBounds.YMin + delta.Y, max = _contentBounds.YMax + delta.Y;
            float toMin = _viewBounds.YMin - min, toMax = _viewBounds.YMax - max;
            if (toMax > 0.001f) offset.Y = toMax;
            else if (toMin < -0.001f) offset.Y = toMin;
        }
        return offset;
    }

    /// <summary>
    /// Turns a pull past the end into a smaller visible one that keeps its sign and stays below the
    /// view size. A pull of 100 in a view of 200 gives (1 - 1 / 1.275) * 200, about 43.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Drags, wheel steps and per-frame motion all end here, so a locked axis keeps its position
    /// whatever was computed for it.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        var current = _content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        _content.AnchoredPosition = position;
        UpdateBounds();
    }

    // ---- input ----------------------------------------------------------------------------------

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        // A press stops gliding content at once, before any drag has begun.
        _velocity = Vector2.Zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || _content == null) return;
        UpdateBounds();
        // If the pointer can't be mapped into the viewport, no drag starts and later OnDrag calls
        // do nothing.
        if (!UiGeometry.ScreenToLocal(Viewport, eventData.Position, out _pointerStart)) return;
        _contentStart = _content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || _content == null) return;
        if (!UiGeometry.ScreenToLocal(Viewport, eventData.Position, out var local)) return;
        UpdateBounds();
        // Measured from the start of the drag rather than added up per event, so errors don't
        // accumulate and the content stays tied to the pointer after a pull past an end.
        var position = _contentStart + ViewToContentParent(local - _pointerStart);
        // The bounds describe the current position, so the proposed move is passed as a
        // difference.
        var offset = CalculateOffset(position - _content.AnchoredPosition);
        // Adding the offset puts the content exactly at its end; elastic mode then gives back the
        // damped part of the pull.
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            if (offset.X != 0) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        // The velocity is kept, so LateUpdate glides on or springs back from here.
        _dragging = false;
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActiveAndEnabled || _content == null) return;
        LayoutRebuilder.ProcessDirty();
        UpdateBounds();
        var delta = data.ScrollDelta;
        // Flipped because a wheel step away from the user has positive y but must lower the
        // content to show what is above.
        delta.Y *= -1;
        if (Vertical && !Horizontal)
        {
            // With one free axis the stronger wheel direction drives it, so a sideways wheel also
            // scrolls a vertical list.
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y)) delta.Y = delta.X;
            delta.X = 0;
        }
        if (Horizontal && !Vertical)
        {
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
            delta.Y = 0;
        }
        if (data.IsScrolling) _scrolling = true;
        var position = _content.AnchoredPosition + delta * ScrollSensitivity;
        // Elastic content may pass its end here; LateUpdate springs it back.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - _content.AnchoredPosition);
        SetContentPosition(position);
        UpdateBounds();
    }

    // The viewport and the content's parent are usually one and the same; scale between them counts.
    private Vector2 ViewToContentParent(Vector2 viewDelta)
    {
        var parent = _content!.Transform.Parent;
        // The same space needs no conversion. Otherwise the ratio of world scales applies:
        // viewport scale 2 and parent scale 1 turn 10 units into 20. A parent scale of zero leaves
        // the value as it is, avoiding a division by zero.
        if (parent == null || parent == Viewport.Transform) return viewDelta;
        var v = Viewport.Transform.LossyScale;
        var p = parent.LossyScale;
        return new Vector2(p.X == 0 ? viewDelta.X : viewDelta.X * v.X / p.X, p.Y == 0 ? viewDelta.Y : viewDelta.Y * v.Y / p.Y);
    }

    // ---- per frame ------------------------------------------------------------------------------

    protected override void LateUpdate()
    {
        if (_content == null) return;
        LayoutRebuilder.ProcessDirty();
        UpdateBounds();
        // Unscaled, so scrolling goes on when game time is slowed or paused. At zero dt nothing
        // moves, which also avoids dividing by it below.
        float dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        var anchored = _content.AnchoredPosition;
        if (!_dragging && dt > 0 && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = anchored;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = UiMath.Axis(offset, axis);
                float v = UiMath.Axis(_velocity, axis);
                float p = UiMath.Axis(position, axis);
                // Each axis picks its own motion: a spring while past an end in elastic mode, else
                // a glide with Inertia, else a stop.
                if (MovementType == MovementType.Elastic && off != 0)
                {
                    float smoothTime = Elasticity;
                    // A wheel step would otherwise be pulled back almost at once; with the default
                    // Elasticity the spring time is 0.3 instead of 0.1 seconds for this frame.
                    if (_scrolling) smoothTime *= 3f;
                    p = SmoothDamp(p, p + off, ref v, smoothTime, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                }
                else if (Inertia)
                {
                    // The power of dt makes the decay independent of frame rate: at 0.135, a speed
                    // of 1000 falls to about 367 after half a second. Below 1 unit per second it
                    // is cut to zero, as decay alone would go on for very long.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                _velocity = UiMath.WithAxis(_velocity, axis, v);
                position = UiMath.WithAxis(position, axis, p);
            }
            if (MovementType == MovementType.Clamped)
            {
                offset = CalculateOffset(position - anchored);
                position += offset;
            }
            SetContentPosition(position);
        }

        if (_dragging && Inertia && dt > 0)
        {
            var current = _content.AnchoredPosition;
            // Must run before _prevPosition is overwritten below. The blend takes dt * 10 of the
            // new speed, 16% at 0.016 s, so one jerky frame does not decide the glide after
            // release.
            var newVelocity = (current - _prevPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1, dt * 10));
        }

        var now = _content.AnchoredPosition;
        // Sizes are compared as well as position, because a resized view or content changes the
        // normalized position and the bars without any scrolling.
        if (!_hasPrev || _viewBounds != _prevView || _contentBounds != _prevContent || now != _prevPosition)
        {
            UpdateScrollbar(_hbar, 0, HorizontalScrollbarVisibility);
            UpdateScrollbar(_vbar, 1, VerticalScrollbarVisibility);
            OnValueChanged.Invoke(NormalizedPosition);
            _prevView = _viewBounds;
            _prevContent = _contentBounds;
            _prevPosition = now;
            _hasPrev = true;
        }
        _scrolling = false;
    }

    private void UpdateScrollbar(Scrollbar? bar, int axis, ScrollbarVisibility visibility)
    {
        if (bar == null) return;
        float content = UiMath.Axis(_contentBounds.Size, axis), view = UiMath.Axis(_viewBounds.Size, axis);
        if (visibility == ScrollbarVisibility.AutoHide)
        {
            bool needed = content > view + 0.01f;
            if (bar.GameObject.ActiveSelf != needed) bar.GameObject.SetActive(needed);
        }
        // Handle size is the visible share: a view of 200 on content of 500 gives 0.4, and empty
        // content fills the bar.
        bar.Size = content > 0 ? Math.Clamp(view / content, 0, 1) : 1;
        // Set without notifying, since the bar's event is wired to SetNormalized, which would move
        // the content and zero its velocity.
        bar.SetValueWithoutNotify(GetNormalized(axis));
    }

    /// <summary>Critically damped spring towards <paramref name="target"/> (reaches it in about <paramref name="smoothTime"/>).</summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // The floor prevents a division by zero when Elasticity is 0, giving a nearly instant
        // snap.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Do not overshoot the target.
        if ((target - current > 0) == (output > target))
        {
            // Landing exactly on the target makes the velocity zero, so the spring ends without
            // swinging back.
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }

    /// <summary>
    /// Drops the drag and the glide, so enabling again starts at rest and further OnDrag calls are
    /// ignored until a new drag begins.
    /// </summary>
    protected override void OnDisable()
    {
        _dragging = false;
        _scrolling = false;
        _velocity = Vector2.Zero;
    }
}
