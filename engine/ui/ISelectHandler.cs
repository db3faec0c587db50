namespace Hearth.UI;

/// <summary>This object became the event system's selected object.</summary>
public interface ISelectHandler
{
    void OnSelect(UiEventData eventData);
}
