namespace Hearth.UI;

/// <summary>Called every frame on the selected object (text fields read the keyboard here).</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(UiEventData eventData);
}
