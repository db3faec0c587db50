using System.Numerics;
using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// Turns the pointer into UI events, once per frame in the input phase. It finds the topmost graphic
/// under the pointer through every canvas (front-most canvas first, then the last-drawn graphic),
/// sends enter/exit to the objects the pointer comes over or leaves, a press to the nearest down (or
/// click) handler above the hit graphic, and a click when the release lands on the same object. A
/// press that moves <see cref="PixelDragThreshold"/> pixels turns into a drag of the nearest drag
/// handler; when that is another object, the press is given up (up event, no click). The wheel
/// scrolls the nearest scroll handler. Enter submits and the arrow keys move the selection.
/// The newest enabled event system is <see cref="Current"/>; disabling it stops all UI input.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private static readonly List<EventSystem> Live = new(2);
    private static int _runId = -1;

    private readonly PointerEventData _pointer = new();
    private readonly UiEventData _basic = new();
    private readonly List<Canvas> _canvases = new(16);
    private readonly List<GameObject> _scratch = new(8);
    private bool _hadPosition;
    private bool _pressed;

    /// <summary>Distance in screen pixels a press must move before it becomes a drag.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Enter and the arrow keys act on the selected object.</summary>
    public bool SendNavigationEvents { get; set; } = true;

    public GameObject? CurrentSelectedGameObject { get; private set; }

    /// <summary>The event system in charge (the one enabled last), or null.</summary>
    public static EventSystem? Current
    {
        get
        {
            var list = LiveList;
            return list.Count > 0 ? list[^1] : null;
        }
    }

    /// <summary>True when the pointer was over a UI graphic that takes hits at this frame's input.</summary>
    public static bool IsPointerOverUI => Current?.IsPointerOverGameObject() ?? false;

    private static List<EventSystem> LiveList
    {
        get
        {
            if (_runId != Engine.RunId)
            {
                Live.Clear();
                _runId = Engine.RunId;
            }
            return Live;
        }
    }

    /// <summary>The current event system, or a new object "EventSystem" with one when there is none.</summary>
    public static EventSystem EnsureExists()
    {
        var current = Current;
        if (current != null) return current;
        var go = new GameObject("EventSystem");
        return go.AddComponent<EventSystem>();
    }

    public bool IsPointerOverGameObject() => IsActiveAndEnabled && _pointer.PointerCurrentRaycast.IsValid;

    /// <summary>The pointer's state as of this frame's input (read-only use).</summary>
    public PointerEventData Pointer => _pointer;

    // ---- selection ------------------------------------------------------------------------------

    public void SetSelectedGameObject(GameObject? go)
    {
        if (CurrentSelectedGameObject == go) return;
        var old = CurrentSelectedGameObject;
        CurrentSelectedGameObject = go;
        Prepare(_basic);
        UiEvents.Execute(old, _basic, UiEvents.Deselect);
        Prepare(_basic);
        UiEvents.Execute(go, _basic, UiEvents.Select);
    }

    // ---- ray casting ----------------------------------------------------------------------------

    /// <summary>The topmost graphic under a screen point, through every canvas, as last drawn.</summary>
    public RaycastResult Raycast(Vector2 screen)
    {
        CanvasRegistry.FrontToBack(_canvases);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var g = c.HitTest(screen);
            if (g != null) return new RaycastResult(g, c, screen);
        }
        return default;
    }

    // ---- per frame ------------------------------------------------------------------------------

    internal void Process()
    {
        // What changed since the last frame was drawn (new objects, a resized window) must be hit as it will show.
        Canvas.RefreshAll(emit: false);
        var pos = Input.PointerPosition;
        var p = _pointer;
        p.EventSystem = this;
        p.PointerId = Input.IsTouch ? 0 : -1;
        p.Delta = _hadPosition ? pos - p.Position : Vector2.Zero;
        p.Position = pos;
        _hadPosition = Input.HasPointer;
        p.ScrollDelta = Vector2.Zero;
        p.PointerCurrentRaycast = Input.HasPointer ? Raycast(pos) : default;
        var over = p.PointerCurrentRaycast.GameObject;
        bool touch = Input.IsTouch;

        // Mice hover all the time; a finger only while it touches.
        if (!touch || Input.PointerHeld || Input.PointerDown) UpdateHover(over);
        if (Input.PointerDown) Press(over);
        if (_pressed) ProcessDrag();
        if (Input.PointerUp && _pressed) Release(over);
        if (touch && !Input.PointerHeld) UpdateHover(null);

        float wheel = Input.ScrollDelta;
        if (wheel != 0 && over != null)
        {
            Prepare(p);
            p.ScrollDelta = new Vector2(0, wheel);
            UiEvents.ExecuteHierarchy(over, p, UiEvents.Scroll);
        }

        ProcessKeys();
    }

    private void Prepare(UiEventData data)
    {
        data.EventSystem = this;
        data.Reset();
    }

    private void Press(GameObject? over)
    {
        var p = _pointer;
        _pressed = true;
        Prepare(p);
        p.EligibleForClick = true;
        p.Delta = Vector2.Zero;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.PressPosition = p.Position;
        p.PointerPressRaycast = p.PointerCurrentRaycast;

        // Pressing elsewhere drops the selection unless the new object takes it.
        if (UiEvents.GetEventHandler<ISelectHandler>(over) != CurrentSelectedGameObject) SetSelectedGameObject(null);

        Prepare(p);
        var pressed = UiEvents.ExecuteHierarchy(over, p, UiEvents.PointerDown)
                      ?? UiEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = Time.UnscaledTime;
        p.ClickCount = pressed != null && pressed == p.LastPress && now - p.ClickTime < 0.3f ? p.ClickCount + 1 : 1;
        p.ClickTime = now;
        p.LastPress = pressed;
        p.PointerPress = pressed;
        p.RawPointerPress = over;
        p.PointerDrag = UiEvents.GetEventHandler<IDragHandler>(over);
        if (p.PointerDrag != null)
        {
            Prepare(p);
            UiEvents.Execute(p.PointerDrag, p, UiEvents.InitializePotentialDrag);
        }
    }

    private void ProcessDrag()
    {
        var p = _pointer;
        if (p.PointerDrag == null) return;
        if (!p.Dragging)
        {
            float threshold = PixelDragThreshold;
            bool start = !p.UseDragThreshold || (p.PressPosition - p.Position).LengthSquared() >= threshold * threshold;
            if (!start) return;
            Prepare(p);
            UiEvents.Execute(p.PointerDrag, p, UiEvents.BeginDrag);
            p.Dragging = true;
        }
        if (!p.IsPointerMoving) return;
        if (p.PointerPress != null && p.PointerPress != p.PointerDrag)
        {
            // The drag of another object (a scroll view under a button) takes the press over.
            Prepare(p);
            UiEvents.Execute(p.PointerPress, p, UiEvents.PointerUp);
            p.EligibleForClick = false;
            p.PointerPress = null;
            p.RawPointerPress = null;
        }
        Prepare(p);
        UiEvents.Execute(p.PointerDrag, p, UiEvents.Drag);
    }

    private void Release(GameObject? over)
    {
        var p = _pointer;
        _pressed = false;
        Prepare(p);
        UiEvents.Execute(p.PointerPress, p, UiEvents.PointerUp);
        var clickHandler = UiEvents.GetEventHandler<IPointerClickHandler>(over);
        if (p.PointerPress != null && p.PointerPress == clickHandler && p.EligibleForClick)
        {
            Prepare(p);
            UiEvents.Execute(p.PointerPress, p, UiEvents.PointerClick);
        }
        else if (p.PointerDrag != null && p.Dragging)
        {
            Prepare(p);
            UiEvents.ExecuteHierarchy(over, p, UiEvents.Drop);
        }
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        if (p.PointerDrag != null && p.Dragging)
        {
            Prepare(p);
            UiEvents.Execute(p.PointerDrag, p, UiEvents.EndDrag);
        }
        p.Dragging = false;
        p.PointerDrag = null;
    }

    /// <summary>Sends exits to what the pointer left and enters to what it came over (below the common parent).</summary>
    private void UpdateHover(GameObject? target)
    {
        var p = _pointer;
        if (target == null || p.PointerEnter == null)
        {
            ExitAll();
            if (target == null) return;
        }
        if (p.PointerEnter == target) return;

        var common = CommonRoot(p.PointerEnter, target);
        if (p.PointerEnter != null)
        {
            for (var t = p.PointerEnter.Transform; t != null; t = t.Parent)
            {
                if (common != null && common.Transform == t) break;
                Prepare(p);
                UiEvents.Execute(t.GameObject, p, UiEvents.PointerExit);
                p.Hovered.Remove(t.GameObject);
            }
        }
        p.PointerEnter = target;
        for (var t = target.Transform; t != null && t.GameObject != common; t = t.Parent)
        {
            Prepare(p);
            UiEvents.Execute(t.GameObject, p, UiEvents.PointerEnter);
            p.Hovered.Add(t.GameObject);
        }
    }

    private void ExitAll()
    {
        var p = _pointer;
        _scratch.Clear();
        _scratch.AddRange(p.Hovered);
        p.Hovered.Clear();
        for (int i = 0; i < _scratch.Count; i++)
        {
            Prepare(p);
            UiEvents.Execute(_scratch[i], p, UiEvents.PointerExit);
        }
        _scratch.Clear();
        p.PointerEnter = null;
    }

    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (a == null || b == null) return null;
        for (var t = a.Transform; t != null; t = t.Parent)
            for (var u = b.Transform; u != null; u = u.Parent)
                if (t == u) return t.GameObject;
        return null;
    }

    private void ProcessKeys()
    {
        var selected = CurrentSelectedGameObject;
        if (selected == null) return;
        if (selected.IsDestroyed || !selected.ActiveInHierarchy)
        {
            CurrentSelectedGameObject = null;
            return;
        }
        Prepare(_basic);
        UiEvents.Execute(selected, _basic, UiEvents.UpdateSelected);
        if (!SendNavigationEvents || _basic.Used) return;
        if (Input.GetKeyDown(Key.Enter))
        {
            Prepare(_basic);
            UiEvents.Execute(selected, _basic, UiEvents.Submit);
            return;
        }
        var selectable = selected.GetComponent<Selectable>();
        if (selectable == null) return;
        Selectable? next = null;
        if (Input.GetKeyDown(Key.Left)) next = selectable.FindSelectable(new Vector2(-1, 0));
        else if (Input.GetKeyDown(Key.Right)) next = selectable.FindSelectable(new Vector2(1, 0));
        else if (Input.GetKeyDown(Key.Up)) next = selectable.FindSelectable(new Vector2(0, 1));
        else if (Input.GetKeyDown(Key.Down)) next = selectable.FindSelectable(new Vector2(0, -1));
        if (next != null) SetSelectedGameObject(next.GameObject);
    }

    protected override void OnEnable()
    {
        var list = LiveList;
        list.Remove(this);
        list.Add(this);
        EventSystemTicker.ForRun();
    }

    protected override void OnDisable()
    {
        LiveList.Remove(this);
        // Let go of everything, so nothing stays pressed or highlighted while input is off.
        var p = _pointer;
        if (_pressed)
        {
            Prepare(p);
            UiEvents.Execute(p.PointerPress, p, UiEvents.PointerUp);
            if (p.PointerDrag != null && p.Dragging)
            {
                Prepare(p);
                UiEvents.Execute(p.PointerDrag, p, UiEvents.EndDrag);
            }
        }
        _pressed = false;
        p.PointerPress = p.RawPointerPress = p.PointerDrag = null;
        p.Dragging = false;
        p.EligibleForClick = false;
        ExitAll();
        p.PointerCurrentRaycast = default;
        SetSelectedGameObject(null);
    }
}
