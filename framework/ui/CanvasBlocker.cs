using Hearth.Core;
using Hearth.UI;

namespace Zel.UI;

/// <summary>Reports when an input-blocking layer is on screen, and clicks on it.</summary>
public sealed class CanvasBlocker : Behaviour, IPointerClickHandler
{
    public static event Action<bool>? OnCanvasLocked;
    public static event Action? OnClick;

    protected override void OnEnable() => OnCanvasLocked?.Invoke(true);

    protected override void OnDisable() => OnCanvasLocked?.Invoke(false);

    public void OnPointerClick(PointerEventData eventData) => OnClick?.Invoke();
}
