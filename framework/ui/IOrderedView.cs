namespace Zel.UI;

/// <summary>An overlay view that takes part in the ordered stack: it is told when to show and hide.</summary>
public interface IOrderedView
{
    void OnVisibilityChanged(bool visible);
}
