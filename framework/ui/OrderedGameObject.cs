using Hearth.Core;

namespace Zel.UI;

/// <summary>An object that takes part in the ordered views: registered while enabled, shown and hidden by the stack.</summary>
public sealed class OrderedGameObject : Behaviour, IOrderedView
{
    /// <summary>0 puts it on top of whatever is there.</summary>
    public int order;

    /// <summary>Set while the stack itself switches the object, so that switching does not re-register it.</summary>
    public bool ignoreNext;

    public event Action? OnShown;
    public event Action? OnHide;

    protected override void OnEnable()
    {
        if (ignoreNext) return;
        OrderedViewsManager.AddView(this, order);
    }

    protected override void OnDisable()
    {
        if (ignoreNext) return;
        OrderedViewsManager.RemoveView(this);
    }

    protected override void OnDestroy()
    {
        OrderedViewsManager.RemoveView(this);
    }

    public void OnVisibilityChanged(bool visible)
    {
        ignoreNext = true;
        try
        {
            GameObject.SetActive(visible);
        }
        finally
        {
            // Only the stack's own switching is ignored; the game enabling or disabling the object later
            // registers or unregisters it again.
            ignoreNext = false;
        }
        if (visible) OnShown?.Invoke();
        else OnHide?.Invoke();
    }
}
