namespace Hearth.UI;

/// <summary>A press and release on this object that did not turn into a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
