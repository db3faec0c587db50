namespace Hearth.UI;

/// <summary>This object stopped being the selected object.</summary>
public interface IDeselectHandler
{
    void OnDeselect(UiEventData eventData);
}
