namespace Hearth.UI;

/// <summary>A press began on this object (the nearest handler above the hit graphic gets it).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
