namespace Hearth.UI;

/// <summary>What every UI event carries: the event system that sent it and a "used" mark.</summary>
public class UiEventData
{
    public EventSystem? EventSystem { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
