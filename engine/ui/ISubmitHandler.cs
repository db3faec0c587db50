namespace Hearth.UI;

/// <summary>The submit key (Enter) was pressed while this object was selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit(UiEventData eventData);
}
