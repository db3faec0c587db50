namespace Hearth.UI;

/// <summary>A drag ended over this object.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData eventData);
}
