using Hearth.Core;
using Hearth.UI;

namespace Zel.UI;

/// <summary>A click receiver that stays silent while the control on its object is not interactable.</summary>
public abstract class PointerClickBase : Behaviour, IPointerClickHandler
{
    /// <summary>The interactive control on the same object, if any.</summary>
    public Selectable? selectable;

    protected override void Awake() => selectable ??= GetComponent<Selectable>();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (selectable != null && !selectable.IsInteractable()) return;
        Click(eventData);
    }

    public abstract void Click(PointerEventData eventData);
}
