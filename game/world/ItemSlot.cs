using Hearth.Core;
using Hearth.UI;

namespace SnowyCottage.Game.World;

/// <summary>A UI place that snaps a rectangle dropped on it to its own position.</summary>
public sealed class ItemSlot : Behaviour, IDropHandler
{
    public void OnDrop(PointerEventData eventData)
    {
        var dropped = eventData.PointerDrag?.GetComponent<RectTransform>();
        var own = GetComponent<RectTransform>();
        if (dropped == null || own == null) return;
        dropped.AnchoredPosition = own.AnchoredPosition;
    }
}
