/*
 * Turns the primary pointer into one touch at a time: a press, a hold from the next frame, perhaps
 * a drag, then a release. Update drives this sequence. WhileHolding starts a drag once the pointer
 * has moved, and from the following frame WhileDragging reports it and lets DecideDragKind choose
 * once between scrolling the strip and pulling an item out. Listeners use the static events and
 * fields. Those outlive the component, so ResetTouch clears the touch state after each release and
 * when the live instance is destroyed.
 */
using System.Numerics;
using Hearth.Core;
using Hearth.Physics;
using Hearth.Render;
using Hearth.Tweening;
using Hearth.UI;
using Zel.Core;

namespace SnowyCottage.Game.World;

/// <summary>
/// The game's one touch service. Every frame it reads the primary pointer, finds the collider under it
/// in the world and turns presses, holds and moves into a few static events. When a drag starts on a
/// scrolling inventory strip it also decides whether the finger scrolls the strip or pulls an item out.
/// </summary>
public sealed class TapEvents : Behaviour
{
    /// <summary>Beyond this many carried items the strip scrolls, and drags on it have to be told apart.</summary>
    public const int ScrollingItemCount = 5;

    public static TapEvents? Instance { get; private set; }

    /// <summary>
    /// Refreshed on press, on release and during a drag of a live object. A hold that has not
    /// become a drag leaves it at the press point, and without a main camera it keeps its last
    /// value.
    /// </summary>
    public static Vector2 WorldMousePosition;
    /// <summary>
    /// Set from what the press hit, not from what lies under the finger later; null when the press
    /// hit nothing.
    /// </summary>
    public static GameObject? draggedObject;
    public static bool IsDragging { get; private set; }
    public static bool IsHolding { get; private set; }
    public static float HoldTime;

    public static SafeEvent<Action<Collider2D?>> OnTap = new();
    public static SafeEvent<Action<GameObject?>> OnHold = new();
    public static SafeEvent<Action> OnSmallHold = new();
    public static SafeEvent<Action> OnLargeHold = new();
    public static SafeEvent<Action<GameObject?>> OnDragStart = new();
    /// <summary>
    /// Raised once per touch after smoothingTime of holding, even if the pointer has not moved, so
    /// it does not prove that a drag began.
    /// </summary>
    public static SafeEvent<Action<GameObject?, Vector2>> OnDragStartWithDirection = new();
    /// <summary>
    /// Raised once, when DecideDragKind settles. Y is the plain offset on a short strip but five
    /// times the offset on a scrolling one.
    /// </summary>
    public static SafeEvent<Action<GameObject?, Vector2>> OnDragStartWithDirection2 = new();
    public static SafeEvent<Action<GameObject?>> OnDragging = new();
    public static SafeEvent<Action<GameObject?>> OnSmoothDragging = new();
    public static SafeEvent<Action<Collider2D?>> OnDragStop = new();
    public static SafeEvent<Action<Collider2D?>> OnRelease = new();

    public float smallHoldTime = 0.1f;
    public float largeHoldTime = 0.5f;
    public float smoothingTime = 0.05f;

    private static Vector3 _lastMousePosition;
    private static bool _needToBeDragged;

    private Vector3 _dragStartMousePosition;
    private Vector3 _smoothedStart;
    private Vector2 _lastContentPosition;
    private float _smoothTimer;
    private bool _tapped, _smallHeld, _largeHeld, _smoothDragged, _directionDragged, _preDrag, _kindDecided;

    public Vector3 dragStartMousePosition => _dragStartMousePosition;

    protected override void Awake()
    {
        if (Instance != null && IsAlive(Instance) && Instance != this)
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
        ZelDebug.Game.Log(nameof(TapEvents) + " init!");
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed by Awake comes through here too; without this check it would clear
        // the live instance and cut off its touch.
        if (Instance != this) return;
        Instance = null;
        ResetTouch();
    }

    /// <summary>Makes the current touch count as an item drag (after a slot was held long enough).</summary>
    public static void OverrideLastMousePosition()
    {
        _lastMousePosition.Y += 20;
        // Setting this directly bypasses the drag start in WhileHolding, so OnDragStart is not
        // raised for a lifted item. The next flag then makes DecideDragKind pull the item out
        // whatever the direction.
        IsDragging = true;
        _needToBeDragged = true;
        // The lifted item's drag starts here, not where some earlier touch began.
        if (Instance is { } tap)
        {
            var p = Input.PointerPosition;
            tap._dragStartMousePosition = new Vector3(p, 0);
            tap._lastContentPosition = ContentPosition();
        }
    }

    protected override void Update()
    {
        var pointer = new Vector3(Input.PointerPosition, 0);
        var inventory = InventoryHandler.Instance;
        var panel = UIInventoryHandler.Instance;

        if (!_tapped && !IsHolding && !IsDragging && Input.PointerDown)
        {
            _tapped = true;
            if (inventory != null)
            {
                inventory.isDragging = false;
                // Scrolling is allowed until DecideDragKind finds that the drag pulls an item out.
                if (InventoryHandler.Items.Count > ScrollingItemCount) SetStripScrolling(panel, true);
            }
            var hit = HitUnder(pointer);
            draggedObject = hit?.GameObject;
            OnTap.Invoke(hit);
        }
        else if (_tapped && Input.PointerHeld)
        {
            // The hold begins a frame after the press at the earliest, so a very short touch
            // raises OnTap and OnRelease without OnHold.
            _tapped = false;
            IsHolding = true;
        }
        else if (Input.PointerUp || (!Input.PointerHeld && (_tapped || IsHolding || IsDragging)))
        {
            // Also reached when a touch is under way but the pointer is no longer held, so a
            // missed up event cannot leave the touch stuck.
            var hit = HitUnder(pointer);
            if (inventory != null)
            {
                if (InventoryHandler.Items.Count > ScrollingItemCount) SetStripScrolling(panel, true);
                inventory.isDragging = true;
            }
            if (IsDragging)
            {
                if (inventory != null) inventory.isDragging = false;
                OnDragStop.Invoke(hit);
            }
            OnRelease.Invoke(hit);
            // Must follow the events, whose listeners can still read draggedObject and IsDragging.
            ResetTouch();
        }

        if (IsDragging) WhileDragging(pointer, inventory, panel);
        if (IsHolding) WhileHolding(pointer);
        // Stored last because WhileHolding detects movement by comparing the pointer with the
        // previous frame's position.
        _lastMousePosition = pointer;
    }

    private void WhileDragging(Vector3 pointer, InventoryHandler? inventory, UIInventoryHandler? panel)
    {
        // A destroyed object counts as none, which sends the drag to the branch that returns the
        // pictures.
        var dragged = draggedObject is { IsDestroyed: false } d ? d : null;
        if (dragged != null && !_kindDecided && inventory != null)
            DecideDragKind(pointer, dragged, inventory, panel);
        if (dragged != null)
        {
            UpdateWorldPosition(pointer);
            OnDragging.Invoke(dragged);
            if (_smoothDragged) OnSmoothDragging.Invoke(dragged);
        }
        else
        {
            draggedObject = null;
            inventory?.ReturnDraggedPictures();
            ZelDebug.Game.Log("Show me");
        }
    }

    private void DecideDragKind(Vector3 pointer, GameObject dragged, InventoryHandler inventory, UIInventoryHandler? panel)
    {
        var offset = pointer - _dragStartMousePosition;
        if (InventoryHandler.Items.Count <= ScrollingItemCount)
        {
            // A strip this short has nothing to scroll, so the kind is settled at once with no
            // minimum distance.
            inventory.isDragging = false;
            SetStripScrolling(panel, false);
            _kindDecided = true;
            OnDragStartWithDirection2.Invoke(dragged, new Vector2(offset.X, offset.Y));
            return;
        }
        float screenWidth = Engine.HostOrNull?.ScreenWidth ?? 1920;
        // Undecided until the finger has travelled a twentieth of the screen width, 96 pixels at
        // 1920; the test repeats each frame.
        if (offset.Length() <= screenWidth / 20f) return;
        ZelDebug.Game.Log("Drag");
        _kindDecided = true;
        // Vertical travel weighs five times as much as horizontal. An offset of (100, 30) compares
        // 100 with 150 and pulls a UI item out; (100, 15) compares 100 with 75 and scrolls.
        float dx = offset.X, dy5 = offset.Y * 5f;
        bool isUi = dragged.GetComponent<RectTransform>() != null;
        if (inventory.IsActiveAndEnabled && (_needToBeDragged || (isUi && MathF.Abs(dx) <= MathF.Abs(dy5))))
        {
            // Pulling an item out: the strip stops and springs back to where the finger found it.
            inventory.isDragging = false;
            SetStripScrolling(panel, false);
            if (panel?.ScrollHolder != null)
            {
                var content = panel.ScrollHolder;
                // The strip could scroll while the kind was undecided, so it glides back to the
                // position saved at the drag's start.
                Tweens.To(() => content.AnchoredPosition, v => content.AnchoredPosition = v, _lastContentPosition, 0.25f).SetTarget(content);
            }
            _needToBeDragged = false;
        }
        else
        {
            inventory.isDragging = true;
            SetStripScrolling(panel, true);
        }
        OnDragStartWithDirection2.Invoke(dragged, new Vector2(dx, dy5));
    }

    private void WhileHolding(Vector3 pointer)
    {
        HoldTime += Time.DeltaTime;
        if (!_smallHeld && HoldTime >= smallHoldTime)
        {
            _smallHeld = true;
            OnSmallHold.Invoke();
        }
        if (!_largeHeld && HoldTime >= largeHoldTime)
        {
            _largeHeld = true;
            OnLargeHold.Invoke();
        }
        _smoothTimer += Time.DeltaTime;
        if (_smoothTimer >= smoothingTime && !_directionDragged)
        {
            _directionDragged = true;
            _smoothDragged = true;
            var offset = pointer - _smoothedStart;
            OnDragStartWithDirection.Invoke(draggedObject, new Vector2(offset.X, offset.Y));
        }
        if (pointer != _lastMousePosition && !IsDragging)
        {
            if (!_preDrag)
            {
                // The first movement only records where the pointer was before it; a second moving
                // frame starts the drag, measured from that earlier point.
                _preDrag = true;
                _smoothedStart = _lastMousePosition;
            }
            else
            {
                IsDragging = true;
                _dragStartMousePosition = _smoothedStart;
                _lastContentPosition = ContentPosition();
                _smoothedStart = pointer;
                OnDragStart.Invoke(draggedObject);
            }
        }
        // IsHolding stays true during a drag, so this is raised on those frames as well.
        OnHold.Invoke(draggedObject);
    }

    private static Collider2D? HitUnder(Vector3 pointer)
    {
        UpdateWorldPosition(pointer);
        return Camera.Main != null ? Physics2D.OverlapPoint(WorldMousePosition) : null;
    }

    private static void UpdateWorldPosition(Vector3 pointer)
    {
        var cam = Camera.Main;
        if (cam != null) WorldMousePosition = cam.ScreenToWorld(new Vector2(pointer.X, pointer.Y));
    }

    private static Vector2 ContentPosition() => UIInventoryHandler.Instance?.ScrollHolder?.AnchoredPosition ?? Vector2.Zero;

    private static void SetStripScrolling(UIInventoryHandler? panel, bool on)
    {
        var scroll = panel?.inventoryScroll;
        if (scroll == null) return;
        scroll.Horizontal = on;
        // Turning the axis off is paired with a stop so that leftover momentum does not carry the
        // strip on.
        if (!on) scroll.StopMovement();
    }

    private void ResetTouch()
    {
        draggedObject = null;
        IsDragging = false;
        IsHolding = false;
        HoldTime = 0;
        _needToBeDragged = false;
        _smoothTimer = 0;
        // These flags make steps happen once per touch; a leftover _kindDecided, for instance,
        // would skip the decision for the next drag.
        _tapped = _smallHeld = _largeHeld = _smoothDragged = _directionDragged = _preDrag = _kindDecided = false;
    }
}
