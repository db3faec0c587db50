using Hearth.Core;
using Hearth.UI;
using Zel.UI;

namespace Zel.Services;

/// <summary>
/// A view with links out of the game, taking part in the ordered views while enabled: a static one sits
/// low (order −100), any other comes on top. It tells its scene when it is shown or covered.
/// </summary>
public sealed class ExternalLinkComponent : Behaviour, IOrderedView
{
    public const int StaticOrder = -100;

    public bool is_static;
    public UiEvent OnExternalLinkHide { get; } = new();
    public UiEvent OnExternalLinkShow { get; } = new();

    protected override void OnEnable() =>
        OrderedViewsManager.AddView(this, is_static ? StaticOrder : OrderedViewsManager.GetNextOrder());

    protected override void OnDisable() => OrderedViewsManager.RemoveView(this);

    public void OnVisibilityChanged(bool visible) => Show(visible);

    public void Show(bool visible)
    {
        if (visible) OnExternalLinkShow.Invoke();
        else OnExternalLinkHide.Invoke();
    }
}
