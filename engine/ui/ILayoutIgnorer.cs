namespace Hearth.UI;

/// <summary>Lets a child step out of its parent's layout group.</summary>
public interface ILayoutIgnorer
{
    bool IgnoreLayout { get; }
}
