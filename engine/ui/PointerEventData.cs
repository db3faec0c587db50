using System.Numerics;
using Hearth.Core;

namespace Hearth.UI;

/// <summary>
/// One pointer's state as the event system sees it, handed to every pointer handler. Positions are
/// screen pixels, origin lower-left. The event system keeps one per pointer and reuses it.
/// </summary>
public sealed class PointerEventData : UiEventData
{
    /// <summary>−1 for the mouse, 0 for the first touch.</summary>
    public int PointerId { get; internal set; } = -1;
    public PointerButton Button { get; internal set; }
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Wheel steps this frame (y positive = away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public bool Dragging { get; internal set; }
    /// <summary>Cleared once a drag of something else took the press over; a release then is no click.</summary>
    public bool EligibleForClick { get; internal set; }
    /// <summary>Handlers may clear it in OnInitializePotentialDrag to start dragging at once.</summary>
    public bool UseDragThreshold { get; set; } = true;
    public int ClickCount { get; internal set; }
    public float ClickTime { get; internal set; }

    /// <summary>The deepest object the pointer is over (the hit graphic's object), or null.</summary>
    public GameObject? PointerEnter { get; internal set; }
    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public GameObject? PointerPress { get; internal set; }
    /// <summary>The hit object when the press began, whether or not it handles it.</summary>
    public GameObject? RawPointerPress { get; internal set; }
    /// <summary>The object being (or about to be) dragged.</summary>
    public GameObject? PointerDrag { get; internal set; }
    internal GameObject? LastPress { get; set; }

    public RaycastResult PointerCurrentRaycast { get; internal set; }
    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>The objects the pointer is over, deepest first.</summary>
    public List<GameObject> Hovered { get; } = new(8);

    public bool IsPointerMoving => Delta.LengthSquared() > 0;
    public bool IsScrolling => ScrollDelta.LengthSquared() > 0;
}
