namespace Hearth.UI;

/// <summary>The press that began on this object ended (or turned into a drag of something else).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
