namespace Hearth.UI;

/// <summary>A press landed on something this object could drag (scroll views stop their glide here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
