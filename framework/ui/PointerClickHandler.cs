using Hearth.UI;

namespace Zel.UI;

/// <summary>Raises <see cref="click"/> for every click on its object.</summary>
public sealed class PointerClickHandler : PointerClickBase
{
    public event Action<PointerEventData>? click;

    public override void Click(PointerEventData eventData) => click?.Invoke(eventData);

    /// <summary>Subscribes <paramref name="action"/> to the clicks; returns this handler.</summary>
    public PointerClickHandler OnClick(Action<PointerEventData>? action)
    {
        if (action != null) click += action;
        return this;
    }
}
