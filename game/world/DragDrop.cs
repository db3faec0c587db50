/*
 * Moves the rectangle by each drag event's delta, and switches its OpacityGroup's raycast blocking
 * off at the start of a drag and on again at the end.
 */
using Hearth.Core;
using Hearth.UI;

namespace SnowyCottage.Game.World;

/// <summary>A UI rectangle the finger can drag; while dragged, touches pass through it to what lies beneath.</summary>
public sealed class DragDrop : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? _rect;
    private OpacityGroup? _group;

    protected override void Awake()
    {
        _rect = RectTransform.Of(GameObject);
        _group = GetComponent<OpacityGroup>() ?? GameObject.AddComponent<OpacityGroup>();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (_group != null) _group.BlocksRaycasts = false;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_rect == null) return;
        float scale = _rect.GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        // Converts the delta to canvas units: 10 at a scale factor of 2 moves the rectangle by 5.
        // A missing canvas or a factor of zero or less counts as 1, which avoids dividing by zero.
        _rect.AnchoredPosition += eventData.Delta / (scale <= 0 ? 1f : scale);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (_group != null) _group.BlocksRaycasts = true;
    }
}
